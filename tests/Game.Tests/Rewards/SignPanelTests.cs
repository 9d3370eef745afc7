/*
 * Checks the seven-day sign-in calendar: what a day pays, how skipped days are made up by video,
 * and how the calendar date picks today's cell. The state lives in the stored settings as a count
 * of sign-ins, a start date and one record per day. The panel derives diffDay, the days since the
 * start date, from those and the world's clock. Tests therefore shift the clock and then reopen
 * the panel, and compare the balances, records and visible marks.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Settings;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Rewards;
using Coachline.Game.Ui;

namespace Coachline.Game.Tests.Rewards;

public class SignPanelTests
{
    /// <summary>
    /// One minute before midnight, so a shift of two minutes changes the calendar date while hardly
    /// any time passes.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 2, 23, 59, 0);

    /// <summary>
    /// Names which mark object of a cell is visible. Template covers any combination other than
    /// exactly one mark.
    /// </summary>
    private enum Mark
    {
        Template,
        Unsigned,
        Today,
        Signed,
    }

    [Fact]
    public void The_first_sign_in_grants_200_stores_the_start_date_and_marks_every_later_day()
    {
        using var w = new RewardWorld(now: Start);
        var sign = w.Show<SignPanel>();
        Assert.Equal([Mark.Today, .. Enumerable.Repeat(Mark.Unsigned, 6)], Marks(sign));

        // The day signed is today's, whichever cell's button was tapped.
        sign.Sign(5);

        var s = w.World.Settings;
        Assert.Equal(200, RewardWorld.Data.Coins);
        Assert.Equal(1, s.GetInt(StoredKeys.CheckDayCount));
        Assert.Equal("2026-03-02", s.GetString(StoredKeys.CheckDay));
        // A record of 2 means signed and 1 means not signed. The first sign-in also writes a 1 for
        // the six days still to come.
        Assert.Equal([2, 1, 1, 1, 1, 1, 1], Records(s));
        Assert.Equal([Mark.Signed, .. Enumerable.Repeat(Mark.Unsigned, 6)], Marks(sign));
        Assert.Equal(["Congratulations on signing get 200 coin rewards!"], w.Alerts());
        Assert.True(w.Game.Log.Contains("今日签到成功，未签到天数为0"));

        sign.Sign(1);
        Assert.Equal("Signed in!", w.Alerts()[^1]);
        Assert.Equal(200, RewardWorld.Data.Coins);
    }

    [Fact]
    public void Two_minutes_later_after_midnight_is_the_next_day_and_signing_it_grants_400()
    {
        using var w = new RewardWorld(now: Start);
        w.Show<SignPanel>().Sign(1);
        w.World.Clock.Shift(TimeSpan.FromMinutes(2));

        var sign = w.Reopen<SignPanel>();
        // Only two minutes have passed, but 3 March less 2 March is one day: dates are compared,
        // not spans of 24 hours.
        Assert.Equal(1, sign.diffDay);
        Assert.Equal([Mark.Signed, Mark.Today, .. Enumerable.Repeat(Mark.Unsigned, 5)], Marks(sign));
        sign.Sign(2);

        // 200 for the first day plus 400 for the second.
        Assert.Equal(600, RewardWorld.Data.Coins);
        Assert.Equal(2, w.World.Settings.GetInt(StoredKeys.CheckDayCount));
        Assert.Equal([2, 2, 1, 1, 1, 1, 1], Records(w.World.Settings));
    }

    [Fact]
    public void A_skipped_day_keeps_its_unsigned_mark_and_is_made_up_by_video_for_its_coins()
    {
        using var w = new RewardWorld(now: Start);
        w.Show<SignPanel>().Sign(1);
        // Three days on, today is the fourth cell, and days 2 and 3 were missed.
        w.World.Clock.Shift(TimeSpan.FromDays(3));
        var sign = w.Reopen<SignPanel>();
        Assert.Equal([Mark.Signed, Mark.Unsigned, Mark.Unsigned, Mark.Today, Mark.Unsigned, Mark.Unsigned, Mark.Unsigned], Marks(sign));
        sign.Sign(4);
        // The first day's 200 plus 700 for day four. Missed days do not move the reward back: the
        // amount follows the calendar day, not the number of sign-ins.
        Assert.Equal(900, RewardWorld.Data.Coins);

        Press(sign, 3, "BuSignBtn");
        Assert.Equal(["sign"], w.VideoReasons());
        // The request by itself pays nothing; the coins wait for the answer.
        Assert.Equal(900, RewardWorld.Data.Coins);
        w.AnswerVideo(watched: true);

        // Day three pays its own 600 on top of 900.
        Assert.Equal(1500, RewardWorld.Data.Coins);
        Assert.Equal([2, 1, 2, 2, 1, 1, 1], Records(w.World.Settings));
        Assert.Equal(Mark.Signed, Marks(sign)[2]);
        // Making up a day marks its record but leaves the count at the two real sign-ins and the
        // start date as it was.
        Assert.Equal(2, w.World.Settings.GetInt(StoredKeys.CheckDayCount));
        Assert.Equal("2026-03-02", w.World.Settings.GetString(StoredKeys.CheckDay));
    }

    [Fact]
    public void Day_seven_made_up_on_the_first_day_grants_5000_and_a_refused_video_nothing()
    {
        using var w = new RewardWorld(now: Start);
        var sign = w.Show<SignPanel>();
        Press(sign, 7, "BuSignBtn");
        w.AnswerVideo(watched: false);
        Assert.Equal(["Only by watching the complete video can the endorsement be successful!"], w.Alerts());
        Assert.Equal(0, RewardWorld.Data.Coins);
        // After a refusal the record key must not exist at all, which a comparison with 0 could
        // not show.
        Assert.False(w.World.Settings.HasKey(StoredKeys.CheckInRecord(6)));

        Press(sign, 7, "BuSignBtn");
        w.AnswerVideo(watched: true);

        Assert.Equal(5000, RewardWorld.Data.Coins);
        Assert.Equal(2, w.World.Settings.GetInt(StoredKeys.CheckInRecord(6)));
        // Day seven is paid and recorded although no day has been signed, and the count stays 0,
        // so the calendar still has no first sign-in.
        Assert.Equal(0, w.World.Settings.GetInt(StoredKeys.CheckDayCount));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(30)]
    public void Eight_or_more_days_after_the_start_the_calendar_is_over(int days)
    {
        using var w = new RewardWorld(now: Start);
        w.Show<SignPanel>().Sign(1);
        w.World.Clock.Shift(TimeSpan.FromDays(days));
        var sign = w.Reopen<SignPanel>();

        // Both 8 and 30 days give 7, so the difference is held at 7. The cells run from 0 to 6, so
        // no cell can be today's.
        Assert.Equal(7, sign.diffDay);
        Assert.DoesNotContain(Mark.Today, Marks(sign));
        var alerts = w.Alerts().Count;
        sign.Sign(1);
        Assert.Equal(200, RewardWorld.Data.Coins);
        // After the end a sign-in is ignored silently: the alert count is compared because not
        // even "Signed in!" may appear.
        Assert.Equal(alerts, w.Alerts().Count);
    }

    [Fact]
    public void A_clock_set_back_before_the_start_answers_signed_in()
    {
        using var w = new RewardWorld(now: Start);
        w.Show<SignPanel>().Sign(1);
        w.World.Clock.Shift(TimeSpan.FromDays(-2));
        var sign = w.Reopen<SignPanel>();

        // A negative difference is kept as it is, unlike the upper end, and signing then pays
        // nothing.
        Assert.Equal(-2, sign.diffDay);
        sign.Sign(1);
        Assert.Equal("Signed in!", w.Alerts()[^1]);
        Assert.Equal(200, RewardWorld.Data.Coins);
    }

    /// <summary>
    /// The clock stands at 00:01 on 3 March, so 2 March is one day back and 1 March two.
    /// "03/02/2026" has to be read month first; as 3 February it would be 28 days back.
    /// </summary>
    [Theory]
    [InlineData("03/02/2026", 1)]
    [InlineData("2026-03-02", 1)]
    [InlineData("2026-03-01", 2)]
    public void A_start_date_stored_in_another_short_form_reads_back(string stored, int day)
    {
        using var w = new RewardWorld(now: Start.AddMinutes(2));
        w.World.Settings.SetInt(StoredKeys.CheckDayCount, 1);
        w.World.Settings.SetString(StoredKeys.CheckDay, stored);
        w.World.Settings.SetInt(StoredKeys.CheckInRecord(0), 2);

        Assert.Equal(day, w.Show<SignPanel>().diffDay);
    }

    /// <summary>
    /// The last row has the right shape but no such month or day, so checking the pattern alone
    /// would not catch it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("2026-13-45")]
    public void An_unreadable_start_date_is_logged_and_the_calendar_starts_again(string stored)
    {
        using var w = new RewardWorld(now: Start);
        var s = w.World.Settings;
        s.SetInt(StoredKeys.CheckDayCount, 3);
        s.SetString(StoredKeys.CheckDay, stored);
        for (var d = 0; d < 7; d++)
        {
            // Three days are stored as signed so that the restart has something to clear. After
            // the new first sign-in only record 0 is 2, which shows that days two and three were
            // reset.
            s.SetInt(StoredKeys.CheckInRecord(d), d < 3 ? 2 : 1);
        }

        var sign = w.Show<SignPanel>();
        Assert.True(w.Game.Log.Contains("签到开始日期无法读取"));
        Assert.Equal([Mark.Today, .. Enumerable.Repeat(Mark.Unsigned, 6)], Marks(sign));

        sign.Sign(1);
        Assert.Equal(200, RewardWorld.Data.Coins);
        Assert.Equal("2026-03-02", s.GetString(StoredKeys.CheckDay));
        Assert.Equal([2, 1, 1, 1, 1, 1, 1], Records(s));
    }

    [Fact]
    public void The_coins_and_the_day_are_stored_before_anything_shows_so_a_restart_keeps_them()
    {
        var backend = new MemorySettingsBackend();
        using (var w = new RewardWorld(backend, Start))
        {
            w.Show<SignPanel>().Sign(1);
        }

        // One hour earlier is 22:59 on the same date, so the restarted game must find today
        // already signed and pay nothing more.
        using var next = new RewardWorld(backend, Start.AddHours(-1));
        Assert.Equal(200, RewardWorld.Data.Coins);
        var sign = next.Show<SignPanel>();
        sign.Sign(1);
        Assert.Equal(200, RewardWorld.Data.Coins);
    }

    /// <summary>
    /// Reads the seven stored records straight from the settings, so it checks what was saved and
    /// not what the panel shows.
    /// </summary>
    private static int[] Records(StoredSettings s) => [.. Enumerable.Range(0, 7).Select(d => s.GetInt(StoredKeys.CheckInRecord(d)))];

    private static Mark[] Marks(SignPanel sign) => [.. sign.checkInButtons.Select(MarkOf)];

    /// <summary>
    /// Reads three children of the cell by the panel's own index constants and accepts a mark only
    /// when the other two are off. Two marks on at once, or none, give Template and fail the
    /// comparison.
    /// </summary>
    private static Mark MarkOf(SceneObject cell)
    {
        bool On(int child) => cell.Transform.GetChild(child).SceneObject.ActiveSelf;
        return (On(SignPanel.UnsignedMark), On(SignPanel.TodayMark), On(SignPanel.SignedMark)) switch
        {
            (true, false, false) => Mark.Unsigned,
            (false, true, false) => Mark.Today,
            (false, false, true) => Mark.Signed,
            _ => Mark.Template,
        };
    }

    /// <summary>Presses a control of a day cell (day number 1 to 7) as the template binds it.</summary>
    private static void Press(SignPanel sign, int day, string button) =>
        sign.checkInButtons[day - 1].Transform.FindChildByRecursive(button)!.SceneObject.GetComponent<Button>()!.Press();
}
