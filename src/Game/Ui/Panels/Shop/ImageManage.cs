using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;

namespace Coachline.Game.Ui.Panels;

/// <summary>A list of ten numbered items: each gets its name (the part after the "-") and its picture.</summary>
public sealed class ImageManage : Behaviour
{
    /// <summary>The ten entries: number, "-", name.</summary>
    public static readonly IReadOnlyList<string> Entries =
    [
        "1-随机汽车", "2-火箭筒", "3-随即飞机", "4-散弹枪", "5-手雷无限",
        "6-随机坦克", "7-双倍阳光", "8-冲锋枪", "9-手雷*10", "10-子弹无限",
    ];

    /// <summary>The pictures, in entry order.</summary>
    public List<Picture> imageList = [];

    /// <summary>Where the pictures go, in entry order.</summary>
    public List<Image> images = [];

    /// <summary>Where the names go, in entry order.</summary>
    public List<Label> texts = [];

    public string[] dirs = [];

    public void LoadAllPic()
    {
        dirs = [.. Entries];
        for (var i = 0; i < dirs.Length && i < texts.Count; i++)
        {
            var dash = dirs[i].IndexOf('-', StringComparison.Ordinal);
            if (texts[i] != null)
            {
                texts[i].Text = dirs[i][(dash + 1)..];
            }
        }

        for (var i = 0; i < imageList.Count && i < images.Count; i++)
        {
            if (images[i] != null)
            {
                images[i].Picture = imageList[i];
            }
        }
    }

    protected override void Start() => LoadAllPic();
}
