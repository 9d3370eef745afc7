using System.Globalization;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Settings;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Rewards;

/// <summary>
/// The seven-day sign-in calendar. The first sign-in fixes the start date; day k is the k-th calendar day
/// after it. Today can be signed once for its coins; any other unsigned day can be made up by a reward video.
/// The calendar runs once: after the seventh day only make-ups remain.
/// </summary>
public sealed class SignPanel : CardPanel
{
    public const string VideoReason = "sign";

    /// <summary>Day states, as stored under "CheckInRecord" + day.</summary>
    public const int Unsigned = 0;
    public const int Later = 1;
    public const int Signed = 2;

    /// <summary>Child positions of a day cell's three marks.</summary>
    public const int UnsignedMark = 3;
    public const int TodayMark = 4;
    public const int SignedMark = 5;

    /// <summary>Coins by day index; any index outside 1..6 gives the first day's coins.</summary>
    public static readonly IReadOnlyList<int> DayCoins = [200, 400, 600, 700, 900, 1000, 5000];

    public Button? closeBtn;

    /// <summary>The day cells, day 0 first.</summary>
    public List<SceneObject> checkInButtons = [];

    public int[] checkInRecords = new int[7];

    /// <summary>Today's day index: whole calendar days since the start date, at most <see cref="rewardDay"/>.</summary>
    public int diffDay;

    /// <summary>Day index of the last sign or make-up request.</summary>
    public int signId;

    public int rewardDay = 7;

    // False while the calendar has not started, also when the stored start date cannot be read.
    private bool started;

    // The stored start date could not be read: the calendar starts again, earlier signs do not count.
    private bool damagedStart;

    private static StoredSettings Settings => World.Current.Settings;

    public override void Init()
    {
        PanelAudio.OnClick(closeBtn, () => UIManager.Instance.HidePanel<SignPanel>());
        Refresh();
    }

    /// <summary>Signs today, whichever cell's control was tapped (<paramref name="id"/> is that cell's day number, 1 to 7).</summary>
    public void Sign(int id)
    {
        signId = id - 1;
        if (started && diffDay <= 0)
        {
            AdShow.AdAlert("今日已签到!", "Signed in!");
            return;
        }

        if (diffDay >= rewardDay)
        {
            return;
        }

        if (checkInRecords[diffDay] == Signed)
        {
            Log.Info("今日已签到");
        }
        else
        {
            checkInRecords[diffDay] = Signed;
            Log.Info("今日签到成功，未签到天数为" + checkInRecords.Count(r => r == Unsigned).ToString(CultureInfo.InvariantCulture));
            // Counted without wrapping round, so a damaged count cannot turn negative and restart the calendar.
            Settings.SetInt(StoredKeys.CheckDayCount, (int)Math.Min(int.MaxValue, Math.Max(0L, Settings.GetInt(StoredKeys.CheckDayCount)) + 1));
            if (diffDay == 0)
            {
                Settings.SetString(StoredKeys.CheckDay, SignDate.Write(World.Current.Clock.Now));
            }

            // The day's state goes into the same save as its coins, so a crash in between cannot pay twice.
            StoreRecords();
            GetReward(diffDay);
        }

        StoreRecords();
        Settings.Save();
        Refresh();
    }

    /// <summary>Makes up day <paramref name="id"/> − 1 by a reward video; the coins come only when it was watched.</summary>
    public void BuSign(int id)
    {
        signId = id - 1;
        Log.Info("补签" + signId.ToString(CultureInfo.InvariantCulture));
        var day = signId;
        if (day < 0 || day >= checkInRecords.Length)
        {
            Log.Warning($"补签的日子 {id} 不在日历中");
            return;
        }

        ClientIdeSystem.Control(ClientIde.Video, VideoReason, true, (bool watched) =>
        {
            if (!watched)
            {
                AdShow.AdAlert("观看完整视频才能补签成功!", "Only by watching the complete video can the endorsement be successful!");
                return;
            }

            checkInRecords[day] = Signed;
            StoreRecords();
            GetReward(day);
            Settings.Save();
            if (IsAlive(this))
            {
                Refresh();
            }
        });
    }

    /// <summary>Adds the coins of a day index, redraws the home screen's coins and tells the player.</summary>
    public void GetReward(int today)
    {
        var coins = today is >= 1 and <= 6 ? DayCoins[today] : DayCoins[0];
        BrawnManager.Instance.AddCoins(coins);
        CounterRefresh.Coins();
        var amount = coins.ToString(CultureInfo.InvariantCulture);
        AdShow.AdAlert("恭喜签到获得 " + amount + " 金币奖励!", "Congratulations on signing get " + amount + " coin rewards!");
    }

    /// <summary>Reads today's index and the day states, and sets each cell's marks.</summary>
    public void Refresh()
    {
        ReadToday();
        Log.Info(diffDay.ToString(CultureInfo.InvariantCulture));
        for (var d = 0; d < checkInRecords.Length; d++)
        {
            var stored = Settings.GetInt(StoredKeys.CheckInRecord(d));
            checkInRecords[d] = damagedStart ? Math.Min(stored, Later) : stored;
            if (d > diffDay && checkInRecords[d] != Signed)
            {
                checkInRecords[d] = Later;
            }
        }

        for (var d = 0; d < checkInButtons.Count && d < checkInRecords.Length; d++)
        {
            ShowMarks(checkInButtons[d], checkInRecords[d], d == diffDay);
        }
    }

    private void ReadToday()
    {
        started = false;
        damagedStart = false;
        if (Settings.GetInt(StoredKeys.CheckDayCount) <= 0)
        {
            return;
        }

        var text = Settings.GetString(StoredKeys.CheckDay);
        if (!SignDate.TryRead(text, out var start))
        {
            // A damaged start date must not lock the calendar: it starts again from today.
            Log.Warning($"签到开始日期无法读取 '{text}', 签到日历从今天重新开始");
            diffDay = 0;
            damagedStart = true;
            return;
        }

        started = true;
        diffDay = Math.Min(AdShow.AdDayDiff(start, World.Current.Clock.Now), rewardDay);
    }

    private void StoreRecords()
    {
        for (var d = 0; d < checkInRecords.Length; d++)
        {
            Settings.SetInt(StoredKeys.CheckInRecord(d), checkInRecords[d]);
        }
    }

    /// <summary>Unsigned, today or signed; a never-saved earlier day keeps the template's marks.</summary>
    private static void ShowMarks(SceneObject cell, int state, bool today)
    {
        if (state == Signed)
        {
            SetMarks(cell, false, false, true);
        }
        else if (today && state is Unsigned or Later)
        {
            SetMarks(cell, false, true, false);
        }
        else if (state == Later)
        {
            SetMarks(cell, true, false, false);
        }
    }

    private static void SetMarks(SceneObject cell, bool unsigned, bool today, bool signed)
    {
        var t = cell.Transform;
        if (t.ChildCount <= SignedMark)
        {
            Log.Warning($"签到格子 {cell.Name} 缺少标记");
            return;
        }

        t.GetChild(UnsignedMark).SceneObject.SetActive(unsigned);
        t.GetChild(TodayMark).SceneObject.SetActive(today);
        t.GetChild(SignedMark).SceneObject.SetActive(signed);
    }
}
