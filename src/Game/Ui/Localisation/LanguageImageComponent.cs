/*
 * Swaps an image's picture to match the language that LanguageManager passes in after each scene
 * load.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Media;
using Coachline.Engine.UI;

namespace Coachline.Game.Ui;

/// <summary>A picture in both languages.</summary>
public sealed class LanguageImageComponent : Behaviour
{
    public Image? mImage;
    public Picture? ChineseSprite;
    public Picture? EnglishSprite;

    public void ChangLanguage(Language language)
    {
        mImage ??= GetComponent<Image>();
        if (mImage == null)
        {
            Log.Warning($"LanguageImageComponent on '{Name}' has no image");
            return;
        }

        // Any language other than Chinese gets the English picture; a picture left unset is
        // assigned as null.
        mImage.Picture = language == Language.Chinese ? ChineseSprite : EnglishSprite;
    }
}
