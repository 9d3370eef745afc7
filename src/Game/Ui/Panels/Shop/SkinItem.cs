using System.Globalization;
using Coachline.Engine.UI;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// One item of a shop (a bus of the car shop, a paint scheme of the skin shop) with its three-state life:
/// 0 locked (price and buy button), 1 owned (use button), 2 in use (the in-use button). Its buttons call the
/// car shop's <see cref="ShopPanel.Buy"/> and <see cref="ShopPanel.Use"/> unless the template binds them to
/// another shop through <see cref="buyHandler"/> and <see cref="useHandler"/>.
/// </summary>
public sealed class SkinItem : ShopItemCard
{
    /// <summary>What the buy button does with <see cref="id"/>; empty means the car shop's buy.</summary>
    public Action<int>? buyHandler;

    /// <summary>What the use button does with <see cref="id"/>; empty means the car shop's use.</summary>
    public Action<int>? useHandler;

    protected override void Start()
    {
        ShowPrice("X" + price.ToString(CultureInfo.InvariantCulture));

        Wire(buyBtn, () => (buyHandler ?? CarShopBuy)(id));
        Wire(UseBtn, () => (useHandler ?? CarShopUse)(id));
    }

    private static void CarShopBuy(int item) => UIManager.Instance.GetPanel<ShopPanel>()?.Buy(item);

    private static void CarShopUse(int item) => UIManager.Instance.GetPanel<ShopPanel>()?.Use(item);

    private static void Wire(Button? button, Action action) => PanelAudio.OnClick(button, action);
}
