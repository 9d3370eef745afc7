using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Media;
using Coachline.Engine.Resources;
using Coachline.Game.Host;

namespace Coachline.Game.Rewards;

/// <summary>
/// The host-operation behaviour: it holds the channel's entrance switches and the default pictures of custom-
/// image answers, and starts the lucky-bag game the host asks for by creating its launcher under itself.
/// </summary>
public sealed class JOperateFunction : Behaviour, IHostOperations
{
    public const string LuckyBagRain = "Lucky bag rain";
    public const string RandomProps = "Random props";

    public List<bool> entranceArr { get; set; } = [];

    /// <summary>Default pictures by 1-based index; an empty entry means the screen keeps its own picture.</summary>
    public List<Picture?> customizeImgArr = [];

    /// <summary>Launcher of the lucky-bag rain (an object tagged "FDY").</summary>
    public ObjectTemplate? LBR;

    /// <summary>Launcher of the random-props tap challenge (an object tagged "FD").</summary>
    public ObjectTemplate? RP;

    IReadOnlyList<Picture?> IHostOperations.customizeImgArr => customizeImgArr;

    public void AcceptOperate(string type)
    {
        Log.Info("接收到类型" + type + ",请求显示");
        if (type == LuckyBagRain)
        {
            Log.Info("福袋雨事件处理");
            Launch(LBR);
        }
        else if (type == RandomProps)
        {
            Log.Info("随机道具事件处理");
            Launch(RP);
        }
    }

    private void Launch(ObjectTemplate? launcher)
    {
        if (launcher == null)
        {
            return;
        }

        var made = World!.Instantiate(launcher, Transform);
        made.SetActive(true);
    }
}
