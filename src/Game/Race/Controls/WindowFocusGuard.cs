using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Time;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Race;

/// <summary>
/// What happens while the player is in another window: a race being driven pauses on its pause card, as the pause
/// button pauses it (and stays paused until the player resumes); during the fly-over and the start lights game time
/// is held and goes on by itself when the window is back; and the sound stands still everywhere until then. Lives for
/// the whole run of a windowed game; a headless world never loses its focus.
/// </summary>
public sealed class WindowFocusGuard : Behaviour
{
    private bool away;
    private bool pausedSound;

    /// <summary>The hold on game time taken for the fly-over or the lights while the window is away.</summary>
    private TimeHold? hold;

    /// <summary>A guard kept alive for the rest of the run.</summary>
    public static WindowFocusGuard Attach(World world)
    {
        var o = new SceneObject("WindowFocusGuard");
        var guard = o.Add(new WindowFocusGuard());
        world.Spawn(o);
        world.KeepAlive(o);
        return guard;
    }

    protected override void Update()
    {
        var focused = World!.Input.WindowFocused;
        if (focused == !away)
        {
            return;
        }

        away = !focused;
        if (away)
        {
            Leave();
        }
        else
        {
            Return();
        }
    }

    private void Leave()
    {
        var audio = AudioSystem.Of(World!);
        if (!audio.Paused)
        {
            audio.Paused = true;
            pausedSound = true;
        }

        var race = GameController.GC;
        if (!IsAlive(race))
        {
            return;
        }

        if (new RaceKeyboard(race!).ControlsReachable)
        {
            UIManager.Instance.ShowPanel<PausePanel>();
        }
        else if (!race!.LightsOver)
        {
            // A hold of its own, so a scale the game sets meanwhile (a pause, the back key) is left as the game set it.
            hold ??= World!.Time.Hold();
        }
    }

    private void Return()
    {
        if (pausedSound)
        {
            pausedSound = false;
            AudioSystem.Of(World!).Paused = false;
        }

        hold?.Release();
        hold = null;
    }
}
