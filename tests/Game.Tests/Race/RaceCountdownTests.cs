/*
 * Checks how the race time is shown, counted down and ended. RaceCountdown.Format turns seconds
 * into text, while the in-race panel and the controller each run a countdown that takes its
 * seconds from GameFinishTime on the controller. The tests set that field before starting a timer,
 * then step the world and compare the label and the field. The last test follows a failed level
 * from the respawn to the lose panel.
 */
using Coachline.Game.Race;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Race;

public class RaceCountdownTests
{
    /// <summary>
    /// The seconds have two digits and the minutes have no padding or upper limit. There is no hour
    /// part: 3725 s is 62 × 60 + 5 and shows as 62 minutes.
    /// </summary>
    [Theory]
    [InlineData(70, "1 : 10")]
    [InlineData(65, "1 : 05")]
    [InlineData(60, "1 : 00")]
    [InlineData(9, "0 : 09")]
    [InlineData(10, "0 : 10")]
    [InlineData(0, "0 : 00")]
    [InlineData(250, "4 : 10")]
    [InlineData(599, "9 : 59")]
    [InlineData(600, "10 : 00")]
    [InlineData(3725, "62 : 05")]
    public void The_display_is_minutes_and_two_digit_seconds(int seconds, string text) =>
        Assert.Equal(text, RaceCountdown.Format(seconds));

    [Fact]
    public void The_in_race_panel_counts_the_level_time_down_and_the_lose_panel_comes_a_second_after_0_01()
    {
        using var rig = RaceRig.Build();
        rig.StartDriving();
        var label = new Engine.Core.SceneObject("Timer").Add(new Engine.UI.Label());
        rig.World.Spawn(label.SceneObject);
        var panel = rig.Panel<GamePanel>()!;

        // The panel started its countdown when it first ran; restart it on a label the test can read.
        panel.StopRoutine(GamePanel.TimerRoutine);
        panel.timetxt = label;
        rig.GC.GameFinishTime = 70f;
        var shown = new List<(double At, string Text)>();
        var start = rig.World.Time.Time;
        panel.StartTimer();
        var lastText = "";
        // Normally ends when the lose panel opens; the limit of 72 s stops the loop if it never
        // does.
        while (rig.World.Time.Time - start < 72 && !rig.IsShown<LostPanel>())
        {
            // Records only changes, so entry n is the text for 70 - n seconds: entry 5 is 1 : 05
            // and entry 61 is 0 : 09.
            if (label.Text != lastText)
            {
                lastText = label.Text;
                shown.Add((rig.World.Time.Time - start, lastText));
            }

            rig.World.Step(RaceRig.Frame);
        }

        Assert.Equal("1 : 10", shown[0].Text);
        Assert.Equal("1 : 05", shown[5].Text);
        Assert.Equal("0 : 09", shown[61].Text);
        // The last entry is 0 : 01 although the label reaches 0 : 00, because the lose panel opens
        // by the same step and the loop ends before recording it.
        Assert.Equal("0 : 01", shown[^1].Text);
        var lostAt = rig.World.Time.Time - start;
        Assert.InRange(lostAt, 70.0, 70.1);
        Assert.Equal("0 : 00", label.Text);
        Assert.Equal(-1f, rig.GC.GameFinishTime);

        // The lose panel freezes the race when it first runs; the countdown has ended even when time runs again.
        rig.World.Step(RaceRig.Frame);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        // Sets time running again by hand, so the value staying at -1 shows that the countdown has
        // ended and is not just frozen.
        rig.World.Time.TimeScale = 1f;
        rig.World.RunFor(3f, RaceRig.Frame);
        Assert.Equal(-1f, rig.GC.GameFinishTime);
    }

    /// <summary>
    /// The controller shows the time and then takes a second off at once, so the field runs one
    /// ahead of the label. From 30, after 2.05 s the label reads 0 : 28 and the field is already
    /// 27, which is where the pause holds it.
    /// </summary>
    [Fact]
    public void The_controller_countdown_stops_while_paused_and_one_copy_runs_after_resume()
    {
        using var rig = RaceRig.Build();
        rig.World.Step(RaceRig.Frame);
        rig.GC.GameFinishTime = 30f;

        rig.GC.StartTimer();
        Assert.Equal("0 : 30", rig.GC.Timetxt!.Text);
        rig.World.RunFor(2.05f, RaceRig.Frame);
        Assert.Equal("0 : 28", rig.GC.Timetxt.Text);

        rig.GC.PauseGame();
        rig.World.RunFor(5f, RaceRig.Frame);
        Assert.Equal(27f, rig.GC.GameFinishTime);

        // Each resume shows the time and takes its second at once, but only one countdown goes on.
        rig.GC.ResumeGame();
        rig.GC.ResumeGame();
        // Two resumes take a second each, from 27 to 25.
        Assert.Equal(25f, rig.GC.GameFinishTime);
        rig.World.RunFor(3.05f, RaceRig.Frame);
        // In 3.05 s one countdown takes three seconds, from 25 to 22. A second copy left running
        // would have taken it to 19.
        Assert.Equal(22f, rig.GC.GameFinishTime);
    }

    [Fact]
    public void Level_failure_slows_the_game_turns_the_music_down_and_opens_the_lose_panel()
    {
        // The sound manager and its music source are attached while the rig is built, so there is
        // a volume to check after the failure.
        using var rig = RaceRig.Build(configure: gc =>
        {
            var music = new Engine.Core.SceneObject("Music");
            gc.SM = music.Add(new SoundManager());
            gc.SM.BGMusic = [music.Add(new Engine.Audio.AudioSource())];
        });
        rig.World.Spawn(rig.GC.SM!.SceneObject);
        rig.World.Step(RaceRig.Frame);

        rig.GC.RespawnCar();
        Assert.Equal(0.3f, rig.World.Time.TimeScale);
        // Stops just short of 2 s to show that the panel does not open early; the next 0.2 s
        // carries the run past that point.
        rig.World.RunFor(1.9f, RaceRig.Frame);
        Assert.False(rig.IsShown<LostPanel>());
        rig.World.RunFor(0.2f, RaceRig.Frame);

        Assert.True(rig.IsShown<LostPanel>());
        Assert.Equal(0.2f, rig.GC.SM.BGMusic[0].Volume);
        Assert.True(rig.Game.Log.Contains("game failed ads break false--"));
    }
}
