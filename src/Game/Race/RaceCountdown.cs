using System.Collections;
using System.Globalization;
using Coachline.Engine.Routines;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Race;

/// <summary>
/// The race countdown on the race controller's remaining time: shows the time, takes a second off, waits a
/// second of game time (so it stands still while the game is paused), and once the time has run out shows
/// the lose panel, writes the last display and ends; it ends too once the finish line is crossed. The race
/// controller and the in-race panel both run it.
/// </summary>
public static class RaceCountdown
{
    /// <summary>The displays of the first ten minutes, made once, so the running clock allocates no string.</summary>
    private static readonly string[] Displays = [.. Enumerable.Range(0, 10 * 60).Select(Compose)];

    /// <summary>"m : ss" for a whole number of seconds: 70 is "1 : 10", 65 is "1 : 05", 9 is "0 : 09".</summary>
    public static string Format(int totalSeconds) =>
        (uint)totalSeconds < (uint)Displays.Length ? Displays[totalSeconds] : Compose(totalSeconds);

    private static string Compose(int totalSeconds)
    {
        var minutes = totalSeconds / 60;
        var seconds = totalSeconds % 60;
        return minutes.ToString(CultureInfo.InvariantCulture)
            + (seconds <= 9 ? " : 0" : " : ")
            + seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The countdown routine; <paramref name="show"/> writes each display.</summary>
    public static IEnumerator Run(GameController controller, Action<string> show)
    {
        var second = new WaitForSeconds(1f);
        var first = true;
        // The panel outlives the race scene; its countdown ends with the controller it counts for.
        while (Engine.Core.Component.IsAlive(controller))
        {
            // A race past the finish line is won: its clock stops there, even when time runs on behind the win
            // panel (a refused Next for want of stamina), so no lose panel can follow the win.
            if (!controller.DoFinishin)
            {
                yield break;
            }

            var timeIsUp = !first && controller.GameFinishTime < 1f;
            if (timeIsUp)
            {
                UIManager.Instance.ShowPanel<LostPanel>();
            }

            first = false;
            var s = (int)controller.GameFinishTime;
            controller.GameFinishTime -= 1f;
            show(Format(s));
            if (timeIsUp)
            {
                yield break;
            }

            yield return second;
        }
    }
}
