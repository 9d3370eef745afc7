using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.UI;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Autopilot;

/// <summary>
/// The button driver's fingers on the screen: for the first <see cref="OnScreenSeconds"/> of a race the driving
/// buttons (gas, reverse, left, right, hand brake) are pressed through the event system, a finger each, and
/// each frame it checks that nothing covers them (<see cref="Covered"/>); then the fingers lift and the driver
/// goes on with the race controller's handlers.
/// </summary>
internal sealed class ScreenHands
{
    /// <summary>The first finger of the driving hands; the road autopilot taps with a lower one.</summary>
    public const int FirstFinger = 8;

    private readonly List<RaycastResult> hits = [];
    private ButtonState[] buttons = [];
    private bool bound;
    private int handOverFrames;

    public float OnScreenSeconds { get; set; }

    /// <summary>What covered a driving button while it was pressed on screen ("GasBtn under NativeAd"), or null.</summary>
    public string? Covered { get; private set; }

    /// <summary>The driver's buttons, in the order of the in-race panel's fields below.</summary>
    public void Use(params ButtonState[] driving) => buttons = driving;

    /// <summary>
    /// Chooses the hands for this frame, <paramref name="raceSeconds"/> after the start lights: fingers on the
    /// buttons at first, then lifted, with two frames' wait so the buttons' releases come through before the
    /// handlers press the same controls. False while nothing is to be pressed (during the hand-over).
    /// </summary>
    public bool Ready(World world, float raceSeconds, Action releaseAll)
    {
        if (OnScreenSeconds <= 0f || buttons.Length == 0)
        {
            return true;
        }

        if (handOverFrames > 0)
        {
            handOverFrames--;
            return false;
        }

        var onScreen = raceSeconds < OnScreenSeconds;
        if (onScreen && !bound)
        {
            bound = true;
            Bind(world);
        }
        else if (!onScreen && buttons[0].UseScreen)
        {
            releaseAll();
            foreach (var b in buttons)
            {
                b.UseScreen = false;
            }

            handOverFrames = 2;
            return false;
        }

        if (buttons[0].Touching)
        {
            CheckCovered(world);
        }

        return true;
    }

    /// <summary>The in-race panel's buttons for the fingers (the panel is made at the start lights).</summary>
    private void Bind(World world)
    {
        if (UIManager.Instance.GetPanel<GamePanel>() is not { } panel)
        {
            Log.Warning("The autopilot found no driving buttons to press on screen");
            return;
        }

        SceneObject?[] targets = [panel.gasBtn?.SceneObject, panel.brakeBtn?.SceneObject, panel.leftBtn?.SceneObject, panel.rightBtn?.SceneObject, panel.stopBtn?.SceneObject];
        for (var i = 0; i < buttons.Length && i < targets.Length; i++)
        {
            buttons[i].BindScreen(world, targets[i], FirstFinger + i);
            buttons[i].UseScreen = true;
        }
    }

    /// <summary>A driving button whose place on screen something else takes (an advert card's dim, a dialog).</summary>
    private void CheckCovered(World world)
    {
        if (Covered != null)
        {
            return;
        }

        var ui = UiSystem.Of(world);
        foreach (var b in buttons)
        {
            if (b.Touching && b.Target is { } target && (ui.RaycastAll(target.Rect().ScreenCenter, hits) == 0 || hits[0].SceneObject != target))
            {
                Covered = $"{target.Name} under {(hits.Count > 0 ? hits[0].SceneObject.Name : "nothing")}";
                Log.Warning($"The autopilot cannot press {Covered}");
                return;
            }
        }
    }
}
