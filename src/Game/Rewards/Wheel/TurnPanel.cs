using System.Collections;
using System.Globalization;
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Routines;
using Coachline.Engine.Tweening;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Rewards;

/// <summary>
/// The prize wheel: eight equal segments, segment s at the wheel angle 45·(s − 1) degrees holding catalogue
/// entry s − 1. One spin costs 500 coins; a reward video gives five in a row, each collected before the next.
/// A spin turns the wheel for four seconds the same way round and stops exactly on the drawn segment.
/// </summary>
public sealed class TurnPanel : BasePanel
{
    public const string VideoReason = "Draws";
    public const float SpinSeconds = 4.0f;
    public const int SegmentAngle = 45;
    public const int VideoSpins = 5;

    /// <summary>The wheel picture that turns about its z axis.</summary>
    public SceneObject? turnTable;

    public Button? adDrawBtn;

    public Button? coinDrawBtn;

    public Button? closeBtn;

    public Label? price;

    public int drawPrice = 500;

    /// <summary>The running spin, if any.</summary>
    public Tween sequence;

    /// <summary>Segment (1..8) of the current spin.</summary>
    public int dwId;

    /// <summary>Set when a prize is collected, cleared when a spin starts; the five-spin routine waits for it.</summary>
    public bool Drawflag;

    /// <summary>True while the spins come from a video.</summary>
    public bool isFiveDraw;

    // The wheel's angle while a spin runs, in degrees; the tween drives it and the wheel follows.
    private float spinAngle;

    public override void Init()
    {
        if (price != null)
        {
            price.Text = "X" + drawPrice.ToString(CultureInfo.InvariantCulture);
        }

        PanelAudio.OnClick(adDrawBtn, AdPlayTurn);
        PanelAudio.OnClick(coinDrawBtn, PlayTurn);
        PanelAudio.OnClick(closeBtn, () => UIManager.Instance.HidePanel<TurnPanel>());
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdInGame();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    /// <summary>The wheel's angle about z in degrees, from 0 up to (not including) 360.</summary>
    public float WheelAngle => turnTable == null ? 0f : Normalise(turnTable.Transform.LocalEulerAngles.Z);

    /// <summary>A spin for coins; without enough coins the coin offer opens instead.</summary>
    public void PlayTurn()
    {
        var data = BrawnManager.Instance;
        if (data.Coins < drawPrice)
        {
            UIManager.Instance.ShowPanel<GetCoinsPanel>();
            return;
        }

        data.DelCoins(drawPrice);
        CounterRefresh.Coins();
        isFiveDraw = false;
        PlayDraw();
    }

    /// <summary>Asks for the reward video of five spins.</summary>
    public void AdPlayTurn() => ClientIdeSystem.Control(ClientIde.Video, VideoReason, true, ClientIdeSystem.WhileAlive<bool>(this, watched =>
    {
        if (!watched)
        {
            AdShow.AdAlert("抽奖失败!", "Lottery failed!");
            return;
        }

        isFiveDraw = true;
        StartRoutine(PlayFiveDraw());
    }));

    /// <summary>Starts one spin: the buttons wait for the collect, the wheel turns 4 s towards the drawn segment.</summary>
    public void PlayDraw()
    {
        SetButtons(Drawflag);
        if (sequence.IsActive)
        {
            sequence.Kill();
        }

        sequence = default;
        var random = World.Current.Random;
        var turns = random.IntInclusive(4, 5);
        dwId = random.IntInclusive(1, 7);
        var z0 = WheelAngle;
        var added = -((360f * (turns + 1)) - (SegmentAngle * (dwId - 1)) + z0);
        spinAngle = z0;
        sequence = TweenRunner.For(this)
            .To(() => spinAngle, SetSpinAngle, z0 + added, SpinSeconds)
            .SetEase(Ease.InOutCubic)
            .OnUpdate(OnTurnUpdate)
            .OnComplete(OnTurnFinished)
            .SetTarget(this);
    }

    /// <summary>The routine of a video's five spins: each starts once the previous prize was collected.</summary>
    public IEnumerator PlayFiveDraw()
    {
        var count = VideoSpins;
        while (count > 0)
        {
            Drawflag = false;
            PlayDraw();
            count--;
            yield return new WaitUntil(() => Drawflag);
        }

        Log.Info("结束抽奖");
        Drawflag = false;
    }

    public void OnTurnUpdate() => Drawflag = false;

    /// <summary>The wheel has stopped: it stands exactly on the segment, whose prize is granted and shown.</summary>
    public void OnTurnFinished()
    {
        sequence = default;
        SetWheel(SegmentAngle * (dwId - 1));
        Log.Info("奖牌ID:" + dwId.ToString(CultureInfo.InvariantCulture));
        var reward = RewardCatalogue.Credit(dwId - 1);
        RewardTips.Show(reward, Collect);
    }

    /// <summary>The tips panel's collect: the buttons come back and the home screen's counters are redrawn.</summary>
    private void Collect()
    {
        Drawflag = true;
        SetButtons(true);
        if (!isFiveDraw)
        {
            Drawflag = false;
        }

        RewardTips.RefreshCounters();
    }

    private void SetButtons(bool interactable)
    {
        foreach (var b in new[] { adDrawBtn, coinDrawBtn, closeBtn })
        {
            if (b != null)
            {
                b.Interactable = interactable;
            }
        }
    }

    private void SetSpinAngle(float angle)
    {
        spinAngle = angle;
        SetWheel(angle);
    }

    private void SetWheel(float degrees)
    {
        if (turnTable != null)
        {
            turnTable.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Normalise(degrees) * (MathF.PI / 180f));
        }
    }

    private static float Normalise(float degrees)
    {
        var a = degrees % 360f;
        if (a < 0f)
        {
            a += 360f;
        }

        return a >= 360f ? 0f : a;
    }
}
