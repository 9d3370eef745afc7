using System.Globalization;
using Coachline.Engine.Logging;
using Coachline.Engine.UI;
using Coachline.Game.Data;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// The shared form of the car shop and the skin shop: a coin label, a close and a get-coins button, and items
/// whose states are stored under <see cref="SaveSkinName"/> + the item's id. Item 0 is in use from the first
/// opening on; buying charges the price and makes an item owned; using one puts it in use and the one in use
/// before back to owned, so exactly one item is in use after every choice.
/// </summary>
public abstract class ItemShopPanel : CardPanel, ICoinCounter
{
    public Label? coins;
    public Button? CloseBtn;
    public Button? GetCoinsBtn;

    /// <summary>Every item; element n has id n.</summary>
    public SkinItem[] skinItems = [];

    /// <summary>Prefix of the stored item states.</summary>
    public string SaveSkinName = "";

    protected static BrawnManager Data => BrawnManager.Instance;

    /// <summary>The stored settings of the panel's world.</summary>
    protected Engine.Settings.StoredSettings Settings => World!.Settings;

    /// <summary>The key that stores the id of the item in use.</summary>
    protected abstract string InUseKey { get; }

    /// <summary>The shop's items as stored.</summary>
    protected OwnedItems Items => OwnedItems.WithOneInUse(Settings, SaveSkinName, skinItems.Length, InUseKey);

    public void ChangeCoins()
    {
        if (coins != null)
        {
            coins.Text = Data.Coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Every item shows its stored state (absent = locked).</summary>
    public void RefItem()
    {
        foreach (var item in skinItems)
        {
            item?.UpdateState(StoredState(item.id));
        }
    }

    /// <summary>The stored state of item <paramref name="id"/>; absent is locked.</summary>
    public int StoredState(int id) => Items.State(id);

    /// <summary>Wires the two shared buttons, refreshes the coins and puts item 0 in use on the first opening.</summary>
    protected void InitShop(Action close)
    {
        ChangeCoins();
        RefItem();
        PanelAudio.OnClick(CloseBtn, close);
        PanelAudio.OnClick(GetCoinsBtn, () => UIManager.Instance.ShowPanel<GetCoinsPanel>());
        if (skinItems.Length > 0 && skinItems[0] != null && Items.GiveFirst())
        {
            Settings.Save();
        }

        RefItem();
    }

    /// <summary>
    /// Buys item <paramref name="id"/> when the coins allow, else opens the coin offer. An item already owned or in
    /// use is never charged again (its buy button is hidden, so only a direct call could reach this).
    /// </summary>
    protected void BuyItem(int id)
    {
        if (Item(id) is not { } item)
        {
            return;
        }

        if (CoinPurchase.Buy(Items, item.id, item.price, $"{GetType().Name}: item {item.id}"))
        {
            ChangeCoins();
            RefItem();
        }
    }

    /// <summary>Puts item <paramref name="id"/> in use (an owned one; the use button shows only on those): the item in use before becomes owned.</summary>
    protected bool UseItem(int id) => Item(id) is { } chosen && Items.Use(chosen.id);

    protected SkinItem? Item(int id)
    {
        if (id >= 0 && id < skinItems.Length && skinItems[id] != null)
        {
            return skinItems[id];
        }

        Log.Warning($"{GetType().Name}: there is no item {id}");
        return null;
    }
}
