using Coachline.Content.Race;
using Coachline.Game.Race;

namespace Coachline.Content.Workshop;

/// <summary>
/// Keeps a track's certificate across builds of the game. A certificate made by this build stands. One made by
/// another build is checked by racing the human-limited driver again: when the race ends exactly where the
/// certified one did, the certificate stands (now naming this build); when it no longer repeats, the track is
/// certified again with the new time, or loses its certificate if the driver no longer finishes in time. The
/// message says which, for the player.
/// </summary>
public static class CertificateCheck
{
    /// <summary>Whether <paramref name="track"/>'s certificate was made by another build and needs <see cref="Check"/>.</summary>
    public static bool Needed(TrackDefinition track) =>
        track.Certificate is { } c && c.Hash == TrackHash.Of(track) && c.Game != Replay.CurrentGameVersion;

    /// <summary>The track with its certificate as this build stands by it, and what changed ("" when nothing did).</summary>
    public static (TrackDefinition Track, string English, string Chinese) Check(TrackDefinition track, CancellationToken cancel = default)
    {
        if (!Needed(track))
        {
            return (track, "", "");
        }

        var old = track.Certificate!;
        var human = TrackCertifier.RaceHuman(track, cancel);
        var hash = TrackHash.Of(track);
        if (human.Finished && old.PoseHash != null && human.PoseHash == old.PoseHash)
        {
            return (track with { Certificate = old with { Game = Replay.CurrentGameVersion } }, "", "");
        }

        if (human.Finished && human.Seconds <= track.TimeLimit)
        {
            var renewed = TrackCertifier.CertificateOf(hash, human);
            return (
                track with { Certificate = renewed },
                $"Certified again: this version of the game races the track differently; the certified time is now {renewed.Seconds:0.00} s (it was {old.Seconds:0.00} s)",
                $"已重新认证:这个版本的游戏跑这条赛道不一样;认证成绩现在是 {renewed.Seconds:0.00} 秒(原来 {old.Seconds:0.00} 秒)");
        }

        return (
            track with { Certificate = null },
            "Certificate dropped: with this version of the game the human-limited driver no longer finishes in time",
            "认证已取消:在这个版本的游戏中,模拟玩家不能在时限内跑完");
    }
}
