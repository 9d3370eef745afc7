/*
 * Tests the components that show a text or picture in the current language. They fill their label
 * or image when enabled, using LanguageManager.mLanguage, and ChangLanguge refreshes the existing
 * ones, including those on inactive objects.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Tests.Support;
using Coachline.Game.Ui;

namespace Coachline.Game.Tests.Ui;

public class LocalisedComponentTests
{
    /// <summary>
    /// The active flag is set before spawning, so an inactive label is not filled by being enabled.
    /// Set the language before calling this.
    /// </summary>
    private static (Label Label, LanguageTextComponent Text) AddLabel(World world, string chinese, string english, bool active = true)
    {
        var o = UiObject.Create("Label");
        var label = o.Add(new Label());
        var text = o.Add(new LanguageTextComponent { ChineseText = chinese, EnglishText = english });
        o.SetActive(active);
        world.Spawn(o);
        return (label, text);
    }

    /// <summary>
    /// The doubled backslash puts a backslash and an n in the text, which must be shown as a line
    /// break, as must the asterisk in English. The lone character with Start is shown as a
    /// different word in Chinese, while the longer text stays as given.
    /// </summary>
    [Theory]
    [InlineData(Language.Chinese, "戏", "Start", "开始")]
    [InlineData(Language.English, "戏", "Start", "Start")]
    [InlineData(Language.Chinese, "第一行\\n第二行", "", "第一行\n第二行")]
    [InlineData(Language.English, "", "one*two\\nthree", "one\ntwo\nthree")]
    [InlineData(Language.Chinese, "戏剧", "", "戏剧")]
    public void A_label_shows_its_text_in_the_current_language_when_enabled(
        Language language, string chinese, string english, string shown)
    {
        using var game = new GameWorld();
        LanguageManager.mLanguage = language;
        var (label, _) = AddLabel(game.World, chinese, english);
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void Changing_the_language_reaches_inactive_labels_and_pictures()
    {
        using var game = new GameWorld();
        LanguageManager.mLanguage = Language.English;
        var (label, _) = AddLabel(game.World, "确定", "OK", active: false);
        var o = UiObject.Create("Badge");
        var image = o.Add(new Image());
        var zh = new Picture("zh", 1, 1);
        o.Add(new LanguageImageComponent { ChineseSprite = zh, EnglishSprite = new Picture("en", 1, 1) });
        game.World.Spawn(o);

        LanguageManager.mLanguage = Language.Chinese;
        // Called after the language is assigned, because the refresh uses the current value of
        // mLanguage.
        LanguageManager.ChangLanguge();
        Assert.Equal("确定", label.Text);
        // Compares the instance itself, so the image must hold the very picture given as
        // ChineseSprite.
        Assert.Same(zh, image.Picture);
        Assert.True(game.Log.Contains("=======================Chinese"));
    }
}
