using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Ui;

namespace Coachline.Game.Race;

/// <summary>
/// A label naming the keys of a race action ("A / ←" beside the steering wheel), written from the world's bindings
/// and written again only when they or the language change, so it costs nothing per frame.
/// </summary>
public sealed class BoundKeysLabel : Behaviour
{
    public Label? Text;

    public RaceAction Action;

    private int shownVersion = -1;
    private Language shownLanguage;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (Text == null || World == null)
        {
            return;
        }

        var bindings = ControlBindings.Of(World);
        if (bindings.Version == shownVersion && LanguageManager.mLanguage == shownLanguage)
        {
            return;
        }

        shownVersion = bindings.Version;
        shownLanguage = LanguageManager.mLanguage;
        Text.Text = KeyNames.KeysOf(bindings[Action]);
    }
}
