using System.Globalization;
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// One item of a shop (a bus of the car shop, a paint scheme of the skin shop) with its three-state life:
/// 0 locked (price and buy button), 1 owned (use button), 2 in use (the in-use button). Its buttons call the
/// car shop's <see cref="ShopPanel.Buy"/> and <see cref="ShopPanel.Use"/> unless the template binds them to
/// another shop through <see cref="buyHandler"/> and <see cref="useHandler"/>.
/// </summary>
public sealed class SkinItem : Behaviour
{
    public const int Locked = 0;
    public const int Owned = 1;
    public const int InUse = 2;

    /// <summary>The item's index in its shop's item array.</summary>
    public int id;

    /// <summary>Price in coins.</summary>
    public int price;

    public int state;

    public SceneObject? priceObj;
    public Label? priceText;
    public Button? buyBtn;
    public Button? UseBtn;
    public Button? UsedBtn;

    /// <summary>What the buy button does with <see cref="id"/>; empty means the car shop's buy.</summary>
    public Action<int>? buyHandler;

    /// <summary>What the use button does with <see cref="id"/>; empty means the car shop's use.</summary>
    public Action<int>? useHandler;

    /// <summary>Shows <paramref name="value"/> on the four elements; values other than 0, 1 and 2 are kept but change nothing on screen.</summary>
    public void UpdateState(int value)
    {
        state = value;
        switch (value)
        {
            case Locked: Show(price: true, buy: true, use: false, used: false); break;
            case Owned: Show(price: false, buy: false, use: true, used: false); break;
            case InUse: Show(price: false, buy: false, use: false, used: true); break;
        }
    }

    protected override void Start()
    {
        if (priceText != null)
        {
            priceText.Text = "X" + price.ToString(CultureInfo.InvariantCulture);
        }

        Wire(buyBtn, () => (buyHandler ?? CarShopBuy)(id));
        Wire(UseBtn, () => (useHandler ?? CarShopUse)(id));
    }

    private static void CarShopBuy(int item) => UIManager.Instance.GetPanel<ShopPanel>()?.Buy(item);

    private static void CarShopUse(int item) => UIManager.Instance.GetPanel<ShopPanel>()?.Use(item);

    private static void Wire(Button? button, Action action) => PanelAudio.OnClick(button, action);

    private void Show(bool price, bool buy, bool use, bool used)
    {
        priceObj?.SetActive(price);
        buyBtn?.SceneObject.SetActive(buy);
        UseBtn?.SceneObject.SetActive(use);
        UsedBtn?.SceneObject.SetActive(used);
    }
}
