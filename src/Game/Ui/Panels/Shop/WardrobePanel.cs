using System.Globalization;
using Coachline.Engine.Logging;
using Coachline.Engine.UI;
using Coachline.Game.Data;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// The driver's wardrobe: the worn item on the driver's portrait and a card per wearable, bought with coins
/// and put on. Wearable states are stored under <see cref="SaveWearName"/> + the wearable's id, the worn one
/// as "CurrentWearNum". No menu leads here; it opens through the panel manager.
/// </summary>
public sealed class WardrobePanel : CardPanel, ICoinCounter
{
    public Label? coins;
    public Button? coinsBtn;
    public Button? closeBtn;

    /// <summary>The portrait with the worn item.</summary>
    public WearEquip? wearEquip;

    /// <summary>Element n has id n.</summary>
    public WearItem[] wearItems = [];

    /// <summary>Prefix of the stored wearable states.</summary>
    public string SaveWearName = StoredKeys.WearItemPrefix;

    public override void Init()
    {
        PanelAudio.OnClick(coinsBtn, () => UIManager.Instance.ShowPanel<GetCoinsPanel>());
        PanelAudio.OnClick(closeBtn, () => UIManager.Instance.HidePanel<WardrobePanel>());
        foreach (var item in wearItems)
        {
            var id = item.id;
            PanelAudio.OnClick(item.buyBtn, () => Buy(id));
            PanelAudio.OnClick(item.UseBtn, () => Use(id));
        }

        ChangeCoins();
        RefItem();
    }

    /// <summary>Buys wearable <paramref name="id"/> when the coins allow, else opens the coin offer; an owned one is never charged again.</summary>
    public void Buy(int id)
    {
        if (Item(id) is { } item && CoinPurchase.Buy(Items, id, item.price, $"Wearable {id}"))
        {
            ChangeCoins();
            RefItem();
        }
    }

    /// <summary>Puts on wearable <paramref name="id"/> (an owned one); the one worn before goes back to owned.</summary>
    public void Use(int id)
    {
        if (Item(id) is null)
        {
            return;
        }

        if (!Items.Use(id))
        {
            Log.Info($"Wearable {id} is not owned; it cannot be worn");
            return;
        }

        World!.Settings.Save();
        RefItem();
    }

    public void ChangeCoins()
    {
        if (coins != null)
        {
            coins.Text = BrawnManager.Instance.Coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Every card shows its stored state and the portrait the worn item.</summary>
    public void RefItem()
    {
        foreach (var item in wearItems)
        {
            item.UpdateState(Items.State(item.id));
        }

        wearEquip?.Init();
    }

    private WearItem? Item(int id)
    {
        if (id >= 0 && id < wearItems.Length && wearItems[id] != null)
        {
            return wearItems[id];
        }

        Log.Warning($"The wardrobe has no wearable {id}");
        return null;
    }

    private OwnedItems Items => OwnedItems.WithOneInUse(World!.Settings, SaveWearName, wearItems.Length, StoredKeys.CurrentWearNum);
}
