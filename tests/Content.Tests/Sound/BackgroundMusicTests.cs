/*
 * Walks one world through the start scene, a race and the main menu, and after each load compares
 * the music that is really playing with the one expected. The theory runs with the music switch on
 * and off; with it off the expected list is empty at each stop.
 */
using Coachline.Content.Menu;
using Coachline.Content.Race;
using Coachline.Content.Tests.Menu;
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Game.Data;
using Coachline.Game.Race;
using Coachline.Game.Scenes;

namespace Coachline.Content.Tests.Sound;

/// <summary>One background music at a time, measured on the sources that play, along start, race and menu.</summary>
public class BackgroundMusicTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_shell_and_the_race_never_play_music_together_and_the_switch_silences_both(int bgSounds)
    {
        var world = ProgramWorld.Create();
        using var scope = world.Enter();
        world.Host = new AnsweringHost(world);
        // Stored before the first scene loads, so the music never gets to start under another
        // setting.
        world.Settings.SetInt(StoredKeys.BGSounds, bgSounds);
        var on = bgSounds == 1;

        world.Scenes.LoadNow(MenuContent.StartSceneName);
        world.RunFor(0.5f);
        Assert.Equal(on ? ["shell"] : [], Playing(world));

        // The race scene is loaded directly, without the level panel, so the level has to be
        // chosen here.
        BrawnManager.Instance.tempLevelId = 1;
        world.Scenes.LoadNow(SceneNames.RaceLevels);
        world.RunFor(3f);
        Assert.Equal(on ? ["race"] : [], Playing(world));

        world.Scenes.LoadNow(SceneNames.MainMenu);
        world.RunFor(1f);
        Assert.Equal(on ? ["shell"] : [], Playing(world));
    }

    /// <summary>The music sources playing now: the shell's music channel and the race scene's own music.</summary>
    private static List<string> Playing(World world)
    {
        var playing = new List<string>();
        // The pattern also covers a missing music object or source: null does not match and counts
        // as silence.
        if (BKMusic.Instance?.bgmSource is { IsPlaying: true })
        {
            playing.Add("shell");
        }

        var race = world.FindObjectOfType<SoundManager>();
        if (race != null && race.BGMusic.Any(s => s.IsPlaying))
        {
            playing.Add("race");
        }

        // With both playing the list holds two entries and equals neither expected list, which is
        // how an overlap is caught.
        return playing;
    }
}
