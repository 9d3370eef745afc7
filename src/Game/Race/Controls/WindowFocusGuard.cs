using Coachline.Engine.Audio;
using Coachline.Engine.Core;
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

    /// <summary>The time scale the fly-over or the lights ran at when the window lost its focus, while they are held.</summary>
    private float? heldTimeScale;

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
        else if (!race!.LightsOver && World!.Time.TimeScale > 0f)
        {
            heldTimeScale = World.Time.TimeScale;
            World.Time.TimeScale = 0f;
        }
    }

    private void Return()
    {
        if (pausedSound)
        {
            pausedSound = false;
            AudioSystem.Of(World!).Paused = false;
        }

        // Only a hold this guard made is let go, and only while nothing else has changed the time since.
        if (heldTimeScale is { } scale && World!.Time.TimeScale == 0f)
        {
            World.Time.TimeScale = scale;
        }

        heldTimeScale = null;
    }
}
