using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>Shows what a reward game just gave (an icon and an amount or a name); its button collects it.</summary>
public sealed class TipsPanel : BasePanel
{
    /// <summary>The reward type whose icon is the stamina bolt; every other type shows the coin.</summary>
    public const int BrawnType = 2;

    public Image? image;

    public Label? countText;

    public Button? getBtn;

    /// <summary>Index 0 the coin icon, index 1 the stamina icon.</summary>
    public Picture?[] sprites = [];

    /// <summary>Runs once when the reward is collected, then is cleared.</summary>
    public Action? GetAction;

    public override void Init() => PanelAudio.OnClick(getBtn, Collect);

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdCom();
    }

    /// <summary>Shows an amount of a reward type; <paramref name="cellBack"/> runs when it is collected.</summary>
    public void UpdateContext(int type, int count, Action? cellBack)
    {
        if (countText != null)
        {
            countText.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        GetImg(type);
        GetAction = cellBack;
    }

    /// <summary>Shows a named reward with its own picture.</summary>
    public void UpdateContext(string name, Picture? icon)
    {
        if (countText != null)
        {
            countText.Text = name;
        }

        if (image != null)
        {
            image.Picture = icon;
        }
    }

    /// <summary>The stamina icon for type 2, the coin icon for any other, at the picture's own size.</summary>
    public void GetImg(int type)
    {
        var index = type == BrawnType ? 1 : 0;
        if (image == null || index >= sprites.Length)
        {
            return;
        }

        image.Picture = sprites[index];
        image.SetNativeSize();
    }

    private void Collect()
    {
        var action = GetAction;
        GetAction = null;
        action?.Invoke();
        UIManager.Instance.HidePanel<TipsPanel>();
    }
}
