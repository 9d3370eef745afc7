/*
 * Tests the music and sound player in a headless world with generated clips. Each test registers
 * clips by resource path, spawns a player, starts sounds and moves the world's time forward to see
 * when they end. One-shot sounds are found by the tag BKMusic gives their temporary objects, so
 * counting tagged objects shows how many are alive. Volumes come from BrawnManager, which keeps
 * them in the world's settings.
 */
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Game.Data;
using Coachline.Game.Tests.Support;

namespace Coachline.Game.Tests.Ui;

public class BKMusicTests
{
    /// <summary>
    /// Makes a silent clip with 1000 samples for each second, so 0.5 seconds gives 500 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, 1000, 1, new float[(int)(1000 * seconds)]);

    private static BKMusic NewPlayer(World world)
    {
        var o = new SceneObject("BKMusic");
        var player = o.Add(new BKMusic());
        world.Spawn(o);
        return player;
    }

    [Fact]
    public void The_switch_silences_everything_and_a_new_launch_restores_the_volumes_but_not_the_master()
    {
        // Both worlds use this backend, so the second one starts with what the first one saved,
        // like a new launch.
        var backend = new Engine.Settings.MemorySettingsBackend();
        using (var game = new GameWorld(backend))
        {
            game.AddReceiver();
            game.World.Resources.RegisterClip("Sounds/Loop", Clip("loop", 3f));
            var player = NewPlayer(game.World);
            player.PlaySound1("Sounds/Loop");
            player.PlaySound("Sounds/Loop");
            // PlaySound1 and PlaySound each leave a tagged object of their own, even for the same
            // clip.
            Assert.Equal(2, game.World.FindAllWithTag(BKMusic.TempSoundsTag).Count);
            Assert.Equal(new HostCall("PlaySound", "Sounds/Loop_true_0_0"), game.Host.Last);

            player.StopSounds();
            // The tagged objects are counted as gone only after this frame has run.
            game.World.Step();

            Assert.Equal(0f, AudioListener.Volume);
            Assert.Equal(0f, game.World.Settings.GetFloat(BrawnManager.MusicValueKey));
            Assert.Equal(0f, game.World.Settings.GetFloat(BrawnManager.SoundValueKey));
            Assert.Empty(game.World.FindAllWithTag(BKMusic.TempSoundsTag));
            Assert.True(player.isStopVoice);
        }

        using var next = new GameWorld(backend);
        NewPlayer(next.World);
        // The first world stored 0 for both volumes, so reading 1 here shows that starting a new
        // player wrote them back.
        Assert.Equal(1f, next.World.Settings.GetFloat(BrawnManager.MusicValueKey));
        Assert.Equal(1f, next.World.Settings.GetFloat(BrawnManager.SoundValueKey));
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void A_one_shot_plays_at_the_stored_volume_and_is_cut_after_a_second()
    {
        using var game = new GameWorld();
        game.World.Resources.RegisterClip("Sounds/Long", Clip("long", 2.5f));
        var player = NewPlayer(game.World);
        // Set before playing, because the new source is expected to carry this volume at once.
        BrawnManager.Instance.SoundValue = 0.5f;

        player.PlaySound("Sounds/Long");
        var source = game.World.FindWithTag(BKMusic.TempSoundsTag)!.GetComponent<AudioSource>()!;
        Assert.Equal(BKMusic.TempObjectName, source.Name);
        Assert.Equal(0.5f, source.Volume);
        Assert.True(source.IsPlaying);
        // The checks at 0.9 and 1.1 seconds lie on either side of the one-second cut. The clip
        // lasts 2.5 seconds, so it cannot have ended by itself.
        game.World.RunFor(0.9f);
        Assert.True(source.IsPlaying);
        game.World.RunFor(0.2f);
        Assert.False(Component.IsAlive(source));
    }

    [Fact]
    public void Music_restarts_from_the_beginning_at_the_stored_music_volume_and_a_missing_clip_plays_nothing()
    {
        using var game = new GameWorld();
        game.World.Resources.RegisterClip("Sounds/bgsoundM", Clip("menu", 4f));
        var player = NewPlayer(game.World);
        BrawnManager.Instance.MusicValue = 0.25f;

        player.PlayMusic("Sounds/bgsoundM");

        Assert.True(player.bgmSource!.IsPlaying);
        Assert.Equal(0.25f, player.bgmSource.Volume);
        Assert.True(game.Log.Contains("播放音乐menu"));

        player.PlaySound("Sounds/Missing");
        Assert.True(game.Log.Contains("Sounds/Missing"));
        // A missing clip is logged but still leaves a temporary object, which goes away after the
        // same second as a playing one.
        Assert.Single(game.World.FindAllWithTag(BKMusic.TempSoundsTag));
        game.World.RunFor(1.1f);
        Assert.Empty(game.World.FindAllWithTag(BKMusic.TempSoundsTag));
    }

    [Fact]
    public void The_voice_chain_plays_line_after_line_until_cleared()
    {
        using var game = new GameWorld();
        foreach (var n in new[] { "a", "b", "c", "d" })
        {
            game.World.Resources.RegisterClip("Sounds/" + n, Clip(n, 0.5f));
        }

        var player = NewPlayer(game.World);
        player.talkVoiceRes = ["a", "b", "c", "d"];
        player.PlayVoice();
        game.World.RunFor(2.1f);
        var playing = game.World.FindAllWithTag(BKMusic.TempSoundsTag);
        // Lines can overlap as tagged objects, so the check accepts two or three instead of an
        // exact number.
        Assert.InRange(playing.Count, 2, 3);

        player.ClaerVoice();
        // Long enough for the lines already started to be cut, and for any further line to show up
        // if the chain were still running.
        game.World.RunFor(2f);
        Assert.Empty(game.World.FindAllWithTag(BKMusic.TempSoundsTag));
    }
}
