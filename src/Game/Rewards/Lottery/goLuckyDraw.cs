using System.Collections;
using System.Globalization;
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Routines;
using Coachline.Engine.Tweening;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Ui;

namespace Coachline.Game.Rewards;

/// <summary>
/// The lottery board's draw: a weighted choice from the odds text, then a highlight run of four laps round
/// the cells that stops on the drawn one, then the prize. The draw is used up when the run starts.
/// </summary>
// The board keeps the lower-case name the lottery panel knows it by.
public sealed class goLuckyDraw : Behaviour
{
    /// <summary>Seconds the highlight takes from one cell to the next.</summary>
    public const float StepSeconds = 0.1f;

    /// <summary>How far below a cell's centre the highlight sits.</summary>
    public const float HighlightDrop = 8f;

    /// <summary>The highlight frame.</summary>
    public Image? transparentBox;

    /// <summary>The prize cells, prize 0 first, in the order the highlight visits them.</summary>
    public List<Transform> boxList = [];

    /// <summary>The drawn cell.</summary>
    public Transform? chooseBox;

    /// <summary>True while the highlight runs.</summary>
    public bool isRotate;

    /// <summary>The cell where the highlight stopped last.</summary>
    public int index;

    /// <summary>The remaining draws, as last read.</summary>
    public int num;

    public string drawCountPPName = StoredKeys.QuillonLotteryDrawCount;

    /// <summary>The weights of the current draw.</summary>
    public List<int> AA = [];

    // The cell the highlight was last moved to, or −1 before the first move.
    private int standing = -1;

    private static DrawPanel? Panel => UIManager.Instance.GetPanel<DrawPanel>();

    /// <summary>Starts a draw: with none left it asks for the video instead; a tap during a run does nothing.</summary>
    public void StartLuckyDraw()
    {
        var settings = World!.Settings;
        num = settings.GetInt(drawCountPPName);
        if (num == 0)
        {
            Panel?.AddDrawCount();
            return;
        }

        if (isRotate)
        {
            return;
        }

        Log.Info("开始抽奖");
        isRotate = true;
        Panel?.HoldClose(true);
        AA = ParseOdds(LotteryPrize.Odds);
        var prize = RandomNum(AA, 100);
        Log.Info("抽奖:" + prize.ToString(CultureInfo.InvariantCulture));
        chooseBox = prize < boxList.Count ? boxList[prize] : null;
        transparentBox?.SceneObject.SetActive(true);
        StartRoutine(Move(prize));
        num--;
        Log.Info("次数" + num.ToString(CultureInfo.InvariantCulture));
        if (num <= 0)
        {
            num = 0;
        }

        settings.SetInt(drawCountPPName, num);
        settings.Save();
        Panel?.InitDrawCount();
        if (chooseBox != null && TransformExtension.FindChildByRecursive(chooseBox, "Text")?.SceneObject.GetComponent<Label>() is { } text)
        {
            Log.Info(text.Text);
        }
    }

    /// <summary>A weighted choice: r uniform in 1..total picks the first weight whose running sum passes r.</summary>
    public int RandomNum(IReadOnlyList<int>? rate, int total)
    {
        var random = World!.Random;
        if (rate == null || rate.Count == 0)
        {
            return random.IntInclusive(0, LotteryPrize.All.Count - 1);
        }

        return Pick(rate, random.IntInclusive(1, total));
    }

    /// <summary>
    /// The prize for one value r: the first i whose running sum of weights is above r; 0 when none is (r equal
    /// to the sum of all weights), so with the lottery's weights every prize has exactly its percentage.
    /// </summary>
    public static int Pick(IReadOnlyList<int> rate, int r)
    {
        var sum = 0;
        for (var i = 0; i < rate.Count; i++)
        {
            sum += rate[i];
            if (r < sum)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>The weights of an odds text such as "30-30-26-10-1-1-1-1"; a part that is not a number counts 0.</summary>
    public static List<int> ParseOdds(string odds) =>
        [.. odds.Split('-').Select(p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var w) ? w : 0)];

    /// <summary>The highlight's four laps, in game time; the prize is granted when it stops.</summary>
    public IEnumerator Move(int _index)
    {
        Log.Info("抽奖动画");
        var last = boxList.Count - 1;
        for (var i = index; i <= last; i++)
        {
            MoveTo(i);
            yield return new WaitForSeconds(StepSeconds);
        }

        index = _index;
        for (var lap = 0; lap < 2; lap++)
        {
            for (var i = 0; i <= last; i++)
            {
                MoveTo(i);
                yield return new WaitForSeconds(StepSeconds);
            }
        }

        for (var i = 0; i <= last; i++)
        {
            if (standing == _index)
            {
                continue;
            }

            MoveTo(i);
            yield return new WaitForSeconds(StepSeconds);
        }

        isRotate = false;
        var panel = Panel;
        panel?.HoldClose(false);
        panel?.InitDrawCount();
        panel?.GetRewardDraw(_index);
    }

    protected override void Start()
    {
        num = World!.Settings.GetInt(drawCountPPName);
        transparentBox?.SceneObject.SetActive(false);
    }

    private void MoveTo(int cell)
    {
        standing = cell;
        if (transparentBox == null || cell < 0 || cell >= boxList.Count)
        {
            return;
        }

        var target = boxList[cell].LocalPosition;
        transparentBox.Transform.TweenLocalPosition(new Vector3(target.X, target.Y - HighlightDrop, 0f), StepSeconds).SetTarget(transparentBox);
    }
}
