using System.Globalization;

namespace Coachline.Game.Autopilot;

/// <summary>How one race went, as the headless runs report it.</summary>
/// <param name="RaceSeconds">Game time from the start of the in-race countdown to the finish line or the failure.</param>
/// <param name="Stars">Stars this race earned by its respawns (0 when it was not finished).</param>
/// <param name="Coins">Coins this race paid.</param>
/// <param name="WallSeconds">Real seconds the race took to run.</param>
/// <param name="Driver">Who drove: null for the button autopilot, "human" for the human-mode autopilot.</param>
public sealed record RaceResult(int Level, int Bus, bool Finished, double RaceSeconds, int Respawns, int Stars, int Coins, double WallSeconds, string? Driver = null)
{
    public string ToJson() => string.Create(
        CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"bus\":{Bus},\"finished\":{(Finished ? "true" : "false")},\"raceSeconds\":{RaceSeconds:0.00},\"respawns\":{Respawns},\"stars\":{Stars},\"coins\":{Coins},\"wallSeconds\":{WallSeconds:0.000}{(Driver == null ? "" : ",\"driver\":\"" + Driver + "\"")}}}");

    /// <summary>The stars a finish with this many respawns is worth: 3 below three, 2 below six, else 1.</summary>
    public static int StarsFor(int respawns) => respawns < 3 ? 3 : respawns < 6 ? 2 : 1;
}
