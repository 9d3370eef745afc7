using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Ui;

namespace Coachline.Game.Race;

/// <summary>
/// The driving keys shown to a newcomer: until the player has finished a race once, the first seconds after the
/// start lights show a small card with the keys of gas, reverse, steering, hand brake and pause (the player's own
/// bindings), and the pad's buttons beside them when a pad is connected; then it fades out. Desktop only: a touch
/// screen has its buttons in sight.
/// </summary>
public sealed class FirstRaceHints : Behaviour
{
    /// <summary>The stored flag (int): 1 once the player has reached a finish line, absent before.</summary>
    public const string FinishedKey = "FinishedARace";

    /// <summary>Game seconds from the end of the start lights during which the card is fully shown.</summary>
    public const float ShownSeconds = 6f;

    /// <summary>Game seconds the card then takes to fade out.</summary>
    public const float FadeSeconds = 1f;

    private static readonly RaceAction[] Listed = [RaceAction.Gas, RaceAction.Reverse, RaceAction.Left, RaceAction.Right, RaceAction.HandBrake, RaceAction.Pause];

    /// <summary>The card, hidden while it has nothing to show.</summary>
    public SceneObject? Card;

    /// <summary>The card's fade.</summary>
    public CanvasGroup? Fade;

    public Label? Names;

    public Label? Keys;

    /// <summary>The pad's column, shown only while a pad is connected.</summary>
    public Label? Buttons;

    public SceneObject? PadColumn;

    private bool done;
    private bool? padShown;

    /// <summary>Whether the player of <paramref name="world"/> has finished a race (the hints are shown until then).</summary>
    public static bool HasFinished(World world) => world.Settings.GetInt(FinishedKey) != 0;

    /// <summary>Remembers that the player has reached a finish line, so no later race shows the hints.</summary>
    public static void MarkFinished(World world)
    {
        if (!HasFinished(world))
        {
            world.Settings.SetInt(FinishedKey, 1);
            world.Settings.Save();
        }
    }

    protected override void Start()
    {
        // Decided once, at the race's start: a finish during this race does not cut the card short.
        done = !World!.Application.IsDesktop || HasFinished(World);
        Card?.SetActive(false);
    }

    protected override void Update()
    {
        if (done || World == null)
        {
            return;
        }

        var race = GameController.GC;
        if (!IsAlive(race) || !race!.LightsOver)
        {
            return;
        }

        if (race.Records.Replaying != null)
        {
            // A replay drives itself: there are no keys to learn in it.
            done = true;
            return;
        }

        var t = (float)race.SecondsSinceGo;
        if (t >= ShownSeconds + FadeSeconds)
        {
            done = true;
            Card?.SetActive(false);
            return;
        }

        if (Card is { ActiveSelf: false })
        {
            Card.SetActive(true);
            Write();
        }

        if (padShown != World.Input.PadConnected)
        {
            Write();
        }

        if (Fade != null)
        {
            Fade.Alpha = t <= ShownSeconds ? 1f : 1f - ((t - ShownSeconds) / FadeSeconds);
        }
    }

    /// <summary>Writes the card from the bindings (when it appears, and when a pad comes or goes).</summary>
    private void Write()
    {
        var bindings = ControlBindings.Of(World!);
        var pad = World!.Input.PadConnected;
        padShown = pad;
        PadColumn?.SetActive(pad);
        if (Names != null)
        {
            Names.Text = string.Join("\n", Listed.Select(RaceActionNames.Of));
        }

        if (Keys != null)
        {
            Keys.Text = string.Join("\n", Listed.Select(a => KeyNames.KeysOf(bindings[a])));
        }

        if (Buttons != null && pad)
        {
            Buttons.Text = string.Join("\n", Listed.Select(a => PadName(a, bindings[a].Pad)));
        }
    }

    /// <summary>A pad's control for the action: the triggers and the stick drive too, whatever the buttons are.</summary>
    private static string PadName(RaceAction action, Engine.Input.PadButton? button)
    {
        var name = KeyNames.Of(button);
        var fixedControl = action switch
        {
            RaceAction.Gas => "RT",
            RaceAction.Reverse => "LT",
            RaceAction.Left or RaceAction.Right => LanguageManager.mLanguage == Language.Chinese ? "摇杆" : "stick",
            _ => null,
        };
        return fixedControl == null ? name : button == null ? fixedControl : fixedControl + " / " + name;
    }
}
