using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Routines;
using Coachline.Engine.Tweening;
using Coachline.Engine.UI;
using Coachline.Game.Host;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Rewards;

/// <summary>
/// The lucky-bag tap challenge, in one of four presentations drawn each time it opens (lucky bag, gift box,
/// balloon, shake). The close button bounces in after five real seconds; a full bar asks for the "Random props"
/// video, and a watched video grants a catalogue reward from entries 0 to 5.
/// </summary>
public sealed class FDPanel : TapChallengePanel
{
    public const int PresentationCount = 4;

    /// <summary>The balloon's and the shake's presentation indexes.</summary>
    public const int Balloon = 2;

    public const int Shake = 3;

    /// <summary>Catalogue entries the challenge draws from: 100 coins, 1 stamina, … 3 stamina.</summary>
    public const int LastRewardIndex = 5;

    /// <summary>The hint line of each presentation, Chinese and English.</summary>
    public static readonly (string Chinese, string English)[] Hints =
    [
        ("连续点击助力打开福袋!", "Quick click to help open the lucky bag!"),
        ("连续点击助力打开礼盒!", "Quickly click to help open the treasure chest!"),
        ("连续点击给气球充气领取道具!", "Quickly inflate the balloon to get items!"),
        ("连续点击摇一摇抽取神秘道具!", "Quickly click to get items!"),
    ];

    /// <summary>The tap button's caption of each presentation, Chinese and English.</summary>
    public static readonly (string Chinese, string English)[] Captions =
    [
        ("打开福袋", "OPEN"),
        ("打开礼盒", "OPEN"),
        ("充 气", "OPEN"),
        ("摇一摇", "OPEN"),
    ];

    private Routine? showing;
    private Tween punch;

    /// <summary>The four presentations in the order above; each one's first child is the animated item.</summary>
    public SceneObject?[] FdTypeObj = new SceneObject?[PresentationCount];

    public Button? closeBtn;

    /// <summary>The tap button's caption.</summary>
    public Label? fdBtnText;

    /// <summary>The hint line.</summary>
    public Label? fdContext;

    /// <summary>Real seconds before the close button shows.</summary>
    public int closeBtnTime = 5;

    /// <summary>The presentation on show.</summary>
    public int fdIndex;

    protected override bool IsFull => btnNum >= btnMax;

    protected override Action<bool> VideoAnswer => static watched =>
    {
        if (watched)
        {
            Log.Info(GrantedLog);
            GetReward();
        }
    };

    public override void ShowPanel()
    {
        base.ShowPanel();
        foreach (var presentation in FdTypeObj)
        {
            presentation?.SetActive(false);
        }

        fdIndex = World!.Random.IntInclusive(0, PresentationCount - 1);
        StopRoutine(showing);
        showing = StartRoutine(LuckyBagMotion.ShowItem(fdIndex < FdTypeObj.Length ? FdTypeObj[fdIndex] : null));
        if (fdContext != null)
        {
            fdContext.Text = AdShow.AdFanYi(Hints[fdIndex].Chinese, Hints[fdIndex].English);
        }

        if (fdBtnText != null)
        {
            fdBtnText.Text = AdShow.AdFanYi(Captions[fdIndex].Chinese, Captions[fdIndex].English);
        }
    }

    public override void Init()
    {
        btnMax = World!.Random.IntInclusive(3, 7);
        StartRoutine(LuckyBagMotion.RevealClose(closeBtn, closeBtnTime, fadeTime));
        StartRoutine(ReduceProgress());
        PanelAudio.OnClick(closeBtn, onDele);
        openBtn?.OnClick.AddListener(onBtn);
    }

    public override void onDele() => UIManager.Instance.HidePanel<FDPanel>();

    /// <summary>The balloon swells, the shake rattles sideways, the bag and the box jump.</summary>
    protected override void Tapped()
    {
        var holder = fdIndex < FdTypeObj.Length ? FdTypeObj[fdIndex] : null;
        var item = holder != null && holder.Transform.ChildCount > 0 ? holder.Transform.GetChild(0) : null;
        punch = fdIndex switch
        {
            Balloon => Punch(item, punch, sideways: false, 0.3f),
            Shake => Punch(item, punch, sideways: true, 26f),
            _ => Punch(item, punch, sideways: false, 0.14f),
        };
    }

    /// <summary>
    /// The grant after a watched video. It uses nothing of the panel, which is normally gone by then: a catalogue
    /// entry is credited, game time runs again, and the tips panel shows the reward.
    /// </summary>
    public static void GetReward()
    {
        var reward = RewardCatalogue.Credit(World.Current.Random.IntInclusive(0, LastRewardIndex));
        LuckyBagPause.Release();
        UIManager.Instance.HidePanel<FDPanel>();
        RewardTips.ShowAndRefresh(reward);
    }
}
