using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Tweening;
using Coachline.Engine.UI;
using Coachline.Game.Ui;

namespace Coachline.Game.Rewards;

/// <summary>The prize picture of one nine-grid cell, under its cover: a coin or a stamina bolt by the cell's kind.</summary>
public sealed class GirdImg : Behaviour
{
    /// <summary>Seconds the picture takes to grow when its cell is opened.</summary>
    public const float GrowSeconds = 1.0f;

    /// <summary>The cell number, 0 to 8.</summary>
    public int id;

    /// <summary>The cell's reward kind (1 coins, 2 stamina).</summary>
    public int type = 1;

    /// <summary>0 covered, 1 opened.</summary>
    public int state;

    public Image? reward;

    /// <summary>
    /// Takes its picture by kind and hides it; a cell opened before shows its prize at full size at once,
    /// so the grid the player sees on opening is already complete.
    /// </summary>
    public void InitItem()
    {
        reward = GetComponent<Image>();
        var panel = UIManager.Instance.GetPanel<GirdPanel>();
        if (reward != null && panel != null)
        {
            reward.Picture = panel.GetImg(type);
        }

        Transform.LocalScale = state == GirdItem.Opened ? Vector3.One : Vector3.Zero;
        if (state == GirdItem.Opened)
        {
            reward?.SetNativeSize();
        }
    }

    /// <summary>The picture grows to full size in real time, at its own pixel size.</summary>
    public void ShowImg()
    {
        Transform.TweenScale(1f, GrowSeconds).SetRealTime().SetTarget(this);
        reward?.SetNativeSize();
    }
}
