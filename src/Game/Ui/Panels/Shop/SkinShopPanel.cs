using Coachline.Game.Data;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// The skin shop: paint schemes bought with coins; the one in use paints every bus in the garage and in the
/// race. Same form as the car shop with its own keys, no pages and no garage link; closing it only hides it.
/// </summary>
public sealed class SkinShopPanel : ItemShopPanel
{
    /// <summary>Key of the skin in use.</summary>
    public string SaveCurrentSkinName = StoredKeys.CurrentOsmerSkinNum;

    public SkinShopPanel() => SaveSkinName = StoredKeys.OsmerItemSkinPrefix;

    protected override string InUseKey => SaveCurrentSkinName;

    public override void Init() => InitShop(() => UIManager.Instance.HidePanel<SkinShopPanel>());

    /// <summary>Buys skin <paramref name="id"/> with coins; without enough coins the coin offer opens and nothing is bought.</summary>
    public void Buy(int id)
    {
        PanelAudio.Click();
        BuyItem(id);
    }

    /// <summary>Puts skin <paramref name="id"/> in use.</summary>
    public void Use(int id)
    {
        PanelAudio.Click();
        if (!UseItem(id))
        {
            return;
        }

        Settings.Save();
        RefItem();
    }
}
