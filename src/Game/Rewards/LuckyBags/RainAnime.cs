using System.Collections;
using System.Globalization;
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Routines;
using Coachline.Engine.Tweening;
using Coachline.Engine.UI;
using Coachline.Game.Ui;

namespace Coachline.Game.Rewards;

/// <summary>
/// The rain of the rain form: from the moment the form first shows, a bag from "UI/Btn/FDBtn" drops every
/// 0.4 real seconds at the spawn points in turn, each falling for 1 to 4 seconds, while the countdown runs
/// from 20. Untouched bags vanish at the bottom; at 0 the rain closes its panel without a video.
/// </summary>
public sealed class RainAnime : Behaviour
{
    public const string BagPath = "UI/Btn/FDBtn";
    public const string EndLog = "红包雨结束";

    private readonly WaitForRealSeconds oneSecond = new(1f);
    private WaitForRealSeconds? createWait;

    /// <summary>Spawn points of the vertical rain.</summary>
    public List<Transform> downPostions = [];

    /// <summary>Spawn points of the slanted rain.</summary>
    public List<Transform> italicPostions = [];

    /// <summary>The countdown.</summary>
    public Label? timeText;

    /// <summary>Shortest fall, seconds.</summary>
    public float minDownSpeed = 1f;

    /// <summary>Longest fall, seconds.</summary>
    public float maxDownSpeed = 4f;

    /// <summary>Real seconds between two bags.</summary>
    public float createSpeed = 0.4f;

    /// <summary>Seconds of rain left.</summary>
    public int time = 20;

    /// <summary>The next spawn point.</summary>
    public int index;

    /// <summary>Where the last bag made falls to.</summary>
    public Vector3 DownLine;

    /// <summary>How far a bag falls along each moving axis, in world units (screen pixels on the canvas).</summary>
    public float DidLine = 1400f;

    /// <summary>False: vertical rain from <see cref="downPostions"/>; true: slanted rain from <see cref="italicPostions"/>.</summary>
    public bool DownType;

    /// <summary>The bags made and not yet gone.</summary>
    public List<SceneObject> buttons = [];

    /// <summary>Bags made since the rain began, for the record of a run.</summary>
    public int BagsMade { get; private set; }

    /// <summary>Makes one bag on the panel manager's canvas at the next spawn point; null without a template or spawn point.</summary>
    public SceneObject? InitBtn()
    {
        var points = DownType ? italicPostions : downPostions;
        if (points.Count == 0)
        {
            Log.Warning("福袋雨: 没有出生点, 不生成福袋");
            return null;
        }

        var template = World!.Resources.LoadTemplate(BagPath);
        if (template == null)
        {
            return null;
        }

        var bag = template.Build();
        World.Spawn(bag, UIManager.Instance.canvasTrans, keepWorldPose: false);
        var s = World.Random.FloatInclusive(0.8f, 1.2f);
        // The picture is flat: a depth scale of 0 would only make the bag impossible to hit.
        bag.Transform.LocalScale = new Vector3(s, s, 1f);
        if (index >= points.Count || index < 0)
        {
            index = 0;
        }

        var point = points[index];
        // The rain form has only just been shown: its layout may not have been solved yet this frame.
        (point as RectTransform)?.EnsureLayout();
        bag.Transform.Position = point.Position;
        var button = bag.GetComponentInChildren<Button>();
        button?.OnClick.AddListener(() =>
        {
            UIManager.Instance.GetPanel<FDYPanel>()?.OnBtnClick();
            DieBtn(bag);
        });
        var at = bag.Transform.Position;
        DownLine = new Vector3(at.X - DidLine, at.Y - DidLine, 0f);
        buttons.Add(bag);
        BagsMade++;
        return bag;
    }

    /// <summary>Destroys one bag.</summary>
    public void DieBtn(SceneObject bag)
    {
        buttons.Remove(bag);
        World?.Destroy(bag);
    }

    /// <summary>Destroys every bag still there.</summary>
    public void ClearBtn()
    {
        foreach (var bag in buttons)
        {
            World?.Destroy(bag);
        }

        buttons.Clear();
    }

    /// <summary>Ends the rain at once: no more bags, no more countdown, none left falling.</summary>
    public void StopRain()
    {
        StopAllRoutines();
        ClearBtn();
    }

    /// <summary>The vertical rain: each bag falls straight down.</summary>
    public IEnumerator BtnDownRain()
    {
        while (time > 0)
        {
            if (InitBtn() is { } bag)
            {
                bag.Transform.TweenPositionY(DownLine.Y, FallSeconds()).SetEase(Ease.Linear).SetRealTime().OnComplete(() => DieBtn(bag));
            }

            index++;
            yield return createWait ??= new WaitForRealSeconds(createSpeed);
        }
    }

    /// <summary>The slanted rain: each bag falls down and to the left.</summary>
    public IEnumerator BtnRain()
    {
        while (time > 0)
        {
            if (InitBtn() is { } bag)
            {
                var to = new Vector3(DownLine.X, DownLine.Y, bag.Transform.Position.Z);
                bag.Transform.TweenPosition(to, FallSeconds()).SetEase(Ease.Linear).SetRealTime().OnComplete(() => DieBtn(bag));
            }

            index++;
            yield return createWait ??= new WaitForRealSeconds(createSpeed);
        }
    }

    /// <summary>Counts the rain down a second at a time; at 0 the panel closes and the bags go.</summary>
    public IEnumerator TimeDown()
    {
        while (time > 0)
        {
            time--;
            if (timeText != null)
            {
                timeText.Text = time.ToString(CultureInfo.InvariantCulture);
            }

            yield return oneSecond;
        }

        Log.Info(EndLog);
        UIManager.Instance.HidePanel<FDYPanel>();
        ClearBtn();
    }

    protected override void Start()
    {
        StartRoutine(DownType ? BtnRain() : BtnDownRain());
        StartRoutine(TimeDown());
    }

    protected override void OnDestroy() => ClearBtn();

    private float FallSeconds() => World!.Random.FloatInclusive(minDownSpeed, maxDownSpeed);
}
