using System.Globalization;
using Coachline.Game.Race;

namespace Coachline.Game.Autopilot;

/// <summary>How one race went, as the headless runs report it.</summary>
/// <param name="RaceSeconds">Game time from the start of the in-race countdown to the finish line or the failure.</param>
/// <param name="Stars">Stars this race earned by its respawns (0 when it was not finished).</param>
/// <param name="Coins">Coins this race paid.</param>
/// <param name="WallSeconds">Real seconds the race took to run.</param>
/// <param name="PoseHash">Fingerprint of the bus's final pose and velocities (see <see cref="Coachline.Game.Autopilot.PoseHash"/>).</param>
/// <param name="Track">The content hash of the player's track raced instead of a level (the level is then 0), or null.</param>
/// <param name="Medal">The medal a finish on a certified track won ("gold" ... "none"), or null.</param>
/// <param name="Daily">The date of the day's track raced (YYYY-MM-DD), or null.</param>
/// <param name="Driver">Who drove: null for the button autopilot, "human" or "human-pad" for the human-mode autopilot.</param>
public sealed record RaceResult(int Level, int Bus, bool Finished, double RaceSeconds, int Respawns, int Stars, int Coins, double WallSeconds, string PoseHash = "none", string? Driver = null, string? Track = null, string? Medal = null, string? Daily = null)
{
    public string ToJson() => string.Create(
        CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},{(Track == null ? "" : "\"track\":\"" + Track + "\",")}{(Daily == null ? "" : "\"daily\":\"" + Daily + "\",")}\"bus\":{Bus},\"finished\":{(Finished ? "true" : "false")},\"raceSeconds\":{RaceSeconds:0.00},\"respawns\":{Respawns},\"stars\":{Stars},\"coins\":{Coins},\"wallSeconds\":{WallSeconds:0.000},\"poseHash\":\"{PoseHash}\"{(Driver == null ? "" : ",\"driver\":\"" + Driver + "\"")}{(Medal == null ? "" : ",\"medal\":\"" + Medal + "\"")}}}");

    /// <summary>The stars a finish with this many respawns is worth, by the race's own reward rule.</summary>
    public static int StarsFor(int respawns) => FinishReward.StarsEarned(respawns);
}
