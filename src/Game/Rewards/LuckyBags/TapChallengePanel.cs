using System.Collections;
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Routines;
using Coachline.Engine.Tweening;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;
using Coachline.Game.Ui;

namespace Coachline.Game.Rewards;

/// <summary>
/// What the two tap challenges share: a bar the player fills by tapping while it drains by itself at one tap a
/// second; a full bar asks the host for a reward video and closes the panel at once, before the answer. Game
/// time stands still while the panel is open, and closing destroys the launcher object that opened it.
/// </summary>
public abstract class TapChallengePanel : BasePanel
{
    /// <summary>The tag of the launcher objects that open the tap challenges.</summary>
    public const string LauncherTag = "FD";

    public const string TapSound = "Sounds/FDBtn";

    /// <summary>Real seconds between two drain steps; each step drains a tenth of a tap.</summary>
    public const float DrainStep = 0.1f;

    public const string VideoLog = "请求视频，需要制定类型 JOperate.LBR或JOperate.RP";
    public const string GrantedLog = "获得道具";

    /// <summary>Real seconds of the item's punch on a tap.</summary>
    public const float PunchSeconds = 0.2f;

    private readonly WaitForRealSeconds drainWait = new(DrainStep);

    /// <summary>The tap button.</summary>
    public Button? openBtn;

    /// <summary>The progress bar, 0..1.</summary>
    public Slider? fdSlider;

    /// <summary>Progress in taps.</summary>
    public float btnNum;

    /// <summary>Taps needed (drawn when the panel starts).</summary>
    public int btnMax = 5;

    /// <summary>Once the panel is closing, taps on it (during its fade-out) no longer count.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>Whether the progress counts as a full bar.</summary>
    protected abstract bool IsFull { get; }

    /// <summary>What a reward video brings: true grants the challenge's reward.</summary>
    protected abstract Action<bool> VideoAnswer { get; }

    public override void ShowPanel()
    {
        base.ShowPanel();
        IsClosing = false;
        LuckyBagPause.Hold();
    }

    public override void HidePanel(Action? cellBack)
    {
        IsClosing = true;
        base.HidePanel(cellBack);
        DestroyLaunchers(LauncherTag);
        LuckyBagPause.Release();
    }

    /// <summary>Hides this panel through the panel manager.</summary>
    public abstract void onDele();

    /// <summary>One tap: the bar moves up; a full bar requests the video and closes the panel.</summary>
    public void onBtn()
    {
        if (IsClosing)
        {
            return;
        }

        btnNum += 1f;
        AdShow.AdVibShort();
        BKMusic.Instance?.PlaySound(TapSound);
        SetBar(btnNum / Needed);
        Tapped();
        if (!IsFull)
        {
            return;
        }

        SetBar(1f);
        btnNum = 0f;
        Log.Info(VideoLog);
        ClientIdeSystem.Control(ClientIde.Video, JOperate.RP, VideoAnswer);
        onDele();
    }

    /// <summary>The item's answer to a counted tap; nothing unless the panel gives one.</summary>
    protected virtual void Tapped()
    {
    }

    /// <summary>A quick punch of the item, so each tap is felt; a punch still running is finished first.</summary>
    protected static Tween Punch(Transform? item, Tween running, bool sideways, float strength)
    {
        // Still popping in (not yet at full size, and not from a punch of ours): a punch would end at the
        // pop-in's passing size and leave the item small.
        if (item == null || (!running.IsActive && item.LocalScale.X < 0.999f))
        {
            return running;
        }

        running.Kill(complete: true);
        var punch = sideways
            ? item.PunchPosition(new Vector3(strength, 0f, 0f), PunchSeconds, vibrato: 8)
            : item.PunchScale(new Vector3(strength, strength, 0f), PunchSeconds, vibrato: 6);
        return punch.SetRealTime();
    }

    /// <summary>Drains a tenth of a tap every tenth of a real second, never below 0.</summary>
    public IEnumerator ReduceProgress()
    {
        while (btnNum < btnMax)
        {
            yield return drainWait;
            btnNum -= DrainStep;
            SetBar(btnNum / Needed);
            if (btnNum < 0f)
            {
                btnNum = 0f;
                SetBar(0f);
            }
        }
    }

    /// <summary>Destroys every launcher object of the tag, so each host request gives exactly one game.</summary>
    protected static void DestroyLaunchers(string tag)
    {
        var world = World.Current;
        foreach (var launcher in world.FindAllWithTag(tag))
        {
            world.Destroy(launcher);
        }
    }

    /// <summary>A bar that cannot divide by zero when a template sets no taps.</summary>
    private float Needed => Math.Max(1, btnMax);

    private void SetBar(float fraction)
    {
        if (fdSlider != null)
        {
            fdSlider.Value = fraction;
        }
    }
}
