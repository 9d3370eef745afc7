/*
 * Names the race's clips by the moment they are used for and maps each to a general sound, so a
 * respawn plays the whoosh and a checkpoint the chime. Each property reads a Lazy field, and the
 * first read does the synthesis; building the sound player therefore pays for seven clips the
 * first time.
 */
using Coachline.Content.Sound;
using Coachline.Engine.Media;

namespace Coachline.Content.Race;

/// <summary>The race's clips, made once per process and shared read-only by every world: synthesizing them is the slow part of building the race scene.</summary>
public static class RaceSounds
{
    /// <summary>
    /// Lazy's default mode lets one thread run the factory while others wait, and an exception from
    /// it is kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<AudioClip> Engine = new(() => Sounds.EngineLoop());
    private static readonly Lazy<AudioClip> Heli = new(() => Sounds.HelicopterLoop());
    private static readonly Lazy<AudioClip> Music = new(() => Sounds.MusicLoop());
    private static readonly Lazy<AudioClip> Go = new(() => Sounds.GoBeep());
    private static readonly Lazy<AudioClip> Whoosh = new(() => Sounds.Whoosh());
    private static readonly Lazy<AudioClip> Chime = new(() => Sounds.Chime());
    private static readonly Lazy<AudioClip> Fanfare = new(() => Sounds.Fanfare());
    private static readonly Lazy<AudioClip> Coin = new(() => Sounds.Coin());
    private static readonly Lazy<AudioClip> Fail = new(() => Sounds.Fail());

    public static AudioClip EngineLoop => Engine.Value;

    public static AudioClip HelicopterLoop => Heli.Value;

    public static AudioClip MusicLoop => Music.Value;

    public static AudioClip LevelStart => Go.Value;

    public static AudioClip Respawn => Whoosh.Value;

    public static AudioClip CheckPoint => Chime.Value;

    public static AudioClip LevelComplete => Fanfare.Value;

    public static AudioClip LevelComplete2 => Coin.Value;

    public static AudioClip LevelFail => Fail.Value;
}
