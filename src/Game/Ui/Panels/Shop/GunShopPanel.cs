using System.Collections;
using System.Globalization;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Routines;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// A shop of guns bought with coins, one gun shown at a time with five stat bars that fill up. Gun 0 is owned
/// from the first showing on. No menu leads here; it opens through the panel manager.
/// </summary>
public sealed class GunShopPanel : CardPanel, ICoinCounter
{
    /// <summary>Seconds between two steps of a filling bar, and the step.</summary>
    public const float FillWait = 0.01f;
    public const float FillStep = 0.01f;

    /// <summary>Element n has id n.</summary>
    public GunsItem[] gunsItems = [];

    public Button? buyBtn;
    public Label? GunName;
    public Label? GunPrice;
    public Image? damageBar;
    public Image? accuracyBar;
    public Image? fireRateBar;
    public Image? portablityBar;
    public Image? bulletsBar;
    public Label? coins;
    public Button? coinsBtn;
    public Button? closeBtn;

    /// <summary>Prefix of the stored owned flags.</summary>
    public string saveGunName = StoredKeys.BrakkisPrefix;

    /// <summary>The gun on show.</summary>
    public int selectGunId;

    // The running fill of each bar, so showing another gun restarts a bar instead of racing the old fill.
    private readonly Dictionary<Image, Routine> fills = [];

    public override void Init()
    {
        GetGun(0);
        ChangeCoins();
        PanelAudio.OnClick(coinsBtn, () => UIManager.Instance.ShowPanel<GetCoinsPanel>());
        PanelAudio.OnClick(closeBtn, () => UIManager.Instance.HidePanel<GunShopPanel>());
        PanelAudio.OnClick(buyBtn, () => BuyGun(selectGunId));
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        GetGun(0);
        ChangeCoins();
    }

    /// <summary>Shows gun <paramref name="id"/>: its picture, name, bars, and its price or "owned".</summary>
    public void GetGun(int id)
    {
        if (Gun(id) is not { } gun)
        {
            return;
        }

        selectGunId = id;
        foreach (var item in gunsItems)
        {
            item?.SceneObject.SetActive(item == gun);
        }

        if (GunName != null)
        {
            GunName.Text = AdShow.AdFanYi(gun.nameCh, gun.name);
        }

        Fill(damageBar, gun.Damage);
        Fill(accuracyBar, gun.Accuracy);
        Fill(fireRateBar, gun.FireRate);
        Fill(portablityBar, gun.Portablity);
        Fill(bulletsBar, gun.Bullets);

        var guns = Items;
        if (id == 0 && guns.GiveFirst())
        {
            World!.Settings.Save();
        }

        gun.state = guns.State(id);
        var owned = guns.IsOwned(id);
        if (GunPrice != null)
        {
            GunPrice.Text = owned
                ? AdShow.AdFanYi("已拥有", "Owned")
                : gun.price.ToString(CultureInfo.InvariantCulture) + AdShow.AdFanYi(" 金币", " Coins");
        }

        buyBtn?.SceneObject.SetActive(!owned);
    }

    /// <summary>
    /// Buys gun <paramref name="id"/> when the coins allow, else opens the coin offer. An owned gun is never
    /// charged again (its buy button is hidden, so only a direct call could reach this).
    /// </summary>
    public void BuyGun(int id)
    {
        if (Gun(id) is not { } gun)
        {
            return;
        }

        if (!CoinPurchase.Buy(Items, id, gun.price, $"Gun {id}"))
        {
            return;
        }

        GetGun(id);
        ChangeCoins();
        var message = UIManager.Instance.ShowPanel<MsgPanel>();
        if (message?.message != null)
        {
            message.message.Text = AdShow.AdFanYi("购买商品成功!", "Buy item successful!");
        }
    }

    public void ChangeCoins()
    {
        if (coins != null)
        {
            coins.Text = BrawnManager.Instance.Coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Fills <paramref name="img"/> from 0 up to <paramref name="amount"/>, one step every <see cref="FillWait"/> seconds of game time.</summary>
    public IEnumerator SetFiller(Image img, float amount)
    {
        var fill = 0f;
        img.FillAmount = fill;
        while (fill < amount)
        {
            yield return new WaitForSeconds(FillWait);
            fill += FillStep;
            img.FillAmount = Math.Min(fill, amount);
        }
    }

    private void Fill(Image? bar, float amount)
    {
        if (bar == null)
        {
            return;
        }

        if (fills.Remove(bar, out var running))
        {
            StopRoutine(running);
        }

        fills[bar] = StartRoutine(SetFiller(bar, amount));
    }

    private GunsItem? Gun(int id)
    {
        foreach (var item in gunsItems)
        {
            if (item != null && item.id == id)
            {
                return item;
            }
        }

        Log.Warning($"The gun shop has no gun {id}");
        return null;
    }

    /// <summary>Guns are only locked or owned.</summary>
    private OwnedItems Items => OwnedItems.OwnedOnly(World!.Settings, saveGunName, gunsItems.Length);
}
