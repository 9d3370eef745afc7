/*
 * Checks how the stored sound switches reach the audio sources of a level. Each case writes up to
 * three settings, places a SoundManager with its sources, steps the world once and compares the
 * Enabled flag of each group. The settings must be stored before that step, since it is the one in
 * which the manager applies them.
 */
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Game.Data;
using Coachline.Game.Race;
using Coachline.Game.Tests.Support;

namespace Coachline.Game.Tests.Race;

public class SoundManagerTests
{
    /// <summary>
    /// A missing value counts as on, 1 is on and 0 is off; 2 is neither, so the sources stay
    /// disabled as they were placed.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, true, true, true)]
    [InlineData(1, 1, 0, true, true, false)]
    [InlineData(0, 1, 1, false, true, true)]
    [InlineData(1, 0, 1, true, false, true)]
    [InlineData(2, 2, 2, false, false, false)]
    public void The_stored_switches_turn_whole_groups_on_or_off_and_other_values_leave_them_as_placed(
        int? engine, int? music, int? other, bool engineOn, bool musicOn, bool otherOn)
    {
        using var game = new GameWorld();
        Store(game, StoredKeys.EngineSound, engine);
        Store(game, StoredKeys.BGSounds, music);
        Store(game, StoredKeys.OtherSounds, other);
        var rig = new Sounds(game.World);

        game.World.Step();

        Assert.All(rig.Engine, s => Assert.Equal(engineOn, s.Enabled));
        Assert.All(rig.Music, s => Assert.Equal(musicOn, s.Enabled));
        Assert.All(rig.Other, s => Assert.Equal(otherOn, s.Enabled));
    }

    /// <summary>
    /// A null writes nothing, so the key stays absent, which is a different case from a stored 0.
    /// </summary>
    private static void Store(GameWorld game, string key, int? value)
    {
        if (value is { } v)
        {
            game.World.Settings.SetInt(key, v);
        }
    }

    /// <summary>A sound manager whose sources are all placed disabled, with a bird and a helicopter in the level.</summary>
    private sealed class Sounds
    {
        public Sounds(World world)
        {
            var o = new SceneObject(SoundManager.ObjectName);
            var sm = o.Add(new SoundManager());
            sm.LevelStart = Source(o);
            sm.Respawn = Source(o);
            sm.CheckPoint = Source(o);
            sm.LevelComplete = Source(o);
            sm.LevelComplete2 = Source(o);
            sm.LevelFail = Source(o);
            sm.OtherSounds = [Source(o)];
            sm.CarSounds = [Source(o), Source(o)];
            sm.BGMusic = [Source(o)];
            // The bird and the helicopter are not handed to the manager; their tags mark them, and
            // their sources must follow the switch for other sounds.
            var bird = new SceneObject("Bird") { Tag = SoundManager.BirdTag };
            var heli = new SceneObject("Heli") { Tag = SoundManager.HeliTag };
            Engine = sm.CarSounds;
            Music = sm.BGMusic;
            Other = [sm.LevelStart, sm.Respawn, sm.CheckPoint, sm.LevelComplete, sm.LevelComplete2, sm.LevelFail,
                sm.OtherSounds[0], Source(bird), Source(heli)];
            world.Spawn(o);
            world.Spawn(bird);
            world.Spawn(heli);
        }

        public AudioSource[] Engine { get; }

        public AudioSource[] Music { get; }

        public AudioSource[] Other { get; }

        private static AudioSource Source(SceneObject o)
        {
            var s = o.Add(new AudioSource());
            // Starting disabled means that an enabled source in a check was turned on by the
            // manager.
            s.Enabled = false;
            return s;
        }
    }
}
