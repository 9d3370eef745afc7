using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Settings;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Rewards;

/// <summary>
/// The nine-grid draw: nine covered cells, cell n holding catalogue entry n. A draw opens a random covered cell
/// and grants its prize; each cell opens once, ever. Two draws per showing are free, the rest need a video.
/// </summary>
public sealed class GirdPanel : BasePanel
{
    public const string VideoReason = "GirdDraw";
    public const int CellCount = 9;

    public Button? closeBtn;

    /// <summary>Draw by video.</summary>
    public Button? openBtn;

    /// <summary>Free draw.</summary>
    public Button? freeBtn;

    /// <summary>The cell covers, in cell order.</summary>
    public GirdItem[] Items = [];

    /// <summary>The cell prize pictures, in cell order.</summary>
    public GirdImg[] imgs = [];

    /// <summary>Element 0 the coin picture, element 1 the stamina picture.</summary>
    public Picture?[] sprites = [];

    /// <summary>The cells not opened yet.</summary>
    public List<int> dwIds = [0, 1, 2, 3, 4, 5, 6, 7, 8];

    /// <summary>Free-button presses in this showing.</summary>
    public int drawCount;

    public int drawLimitCount = 2;

    private static StoredSettings Settings => World.Current.Settings;

    public override void Init()
    {
        foreach (var item in Items)
        {
            item.UpdateState(Settings.GetInt(StoredKeys.GirdBox(item.id)));
            if (item.state == GirdItem.Opened)
            {
                dwIds.Remove(item.id);
            }
        }

        foreach (var img in imgs)
        {
            img.type = GetDrawType(img.id);
            img.state = Settings.GetInt(StoredKeys.GirdBox(img.id));
            img.InitItem();
        }

        PanelAudio.OnClick(closeBtn, () => UIManager.Instance.HidePanel<GirdPanel>());
        PanelAudio.OnClick(openBtn, AdDrawBox);
        PanelAudio.OnClick(freeBtn, DrawBox);
        openBtn?.SceneObject.SetActive(false);
        if (dwIds.Count <= CellCount - drawLimitCount)
        {
            openBtn?.SceneObject.SetActive(true);
            freeBtn?.SceneObject.SetActive(false);
        }
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdInGame();
    }

    /// <summary>A free draw; after the last free one of this showing the video button takes its place.</summary>
    public void DrawBox()
    {
        if (dwIds.Count == 0)
        {
            AlertAllOpened();
            return;
        }

        drawCount++;
        if (drawCount <= drawLimitCount)
        {
            OpenRandomCell();
        }

        if (drawCount == drawLimitCount)
        {
            openBtn?.SceneObject.SetActive(true);
            freeBtn?.SceneObject.SetActive(false);
        }
    }

    /// <summary>A draw by reward video; a cell opens only when the video was watched to the end.</summary>
    public void AdDrawBox() => ClientIdeSystem.Control(ClientIde.Video, VideoReason, true, (bool watched) =>
    {
        if (!watched)
        {
            AdShow.AdAlert("进行抽奖失败!", "Failed to draw lottery!");
            return;
        }

        if (dwIds.Count == 0)
        {
            AlertAllOpened();
            return;
        }

        OpenRandomCell();
    });

    /// <summary>Grants cell <paramref name="dwId"/>'s prize, stores the cell as opened, then shows the prize.</summary>
    public void OnDraw(int dwId)
    {
        var reward = RewardCatalogue.Credit(dwId);
        Settings.SetInt(StoredKeys.GirdBox(dwId), GirdItem.Opened);
        Settings.Save();
        dwIds.Remove(dwId);
        RewardTips.Show(reward, () =>
        {
            CounterRefresh.Coins();
            CounterRefresh.Brawns();
        });
    }

    /// <summary>Even cells are coins, odd cells stamina, as in the catalogue; any other number is coins.</summary>
    public static int GetDrawType(int dwId) => dwId is >= 0 and < CellCount && dwId % 2 == 1 ? (int)RewardKind.Stamina : (int)RewardKind.Coins;

    /// <summary>The stamina picture for kind 2, the coin picture for any other.</summary>
    public Picture? GetImg(int type)
    {
        var index = type == (int)RewardKind.Stamina ? 1 : 0;
        return index < sprites.Length ? sprites[index] : null;
    }

    private void OpenRandomCell()
    {
        var cell = dwIds[World.Current.Random.IntExclusive(0, dwIds.Count)];
        OnDraw(cell);
        if (!IsAlive(this))
        {
            return;
        }

        foreach (var item in Items)
        {
            if (item.id == cell)
            {
                item.UpdateState(GirdItem.Opened);
            }
        }

        foreach (var img in imgs)
        {
            if (img.id == cell)
            {
                img.ShowImg();
            }
        }
    }

    private static void AlertAllOpened() =>
        AdShow.AdAlert("恭喜已领取完全部九宫格奖励!", "Congratulations on receiving all the Nine Palaces rewards!");
}
