using Coachline.Engine.Logging;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// Skins unlocked by watching a reward video, then put in use. Unlocking goes through the unlock confirmation,
/// whose button here asks for the video "unlockSkin" instead of unlocking a level. No menu leads here; it opens
/// through the panel manager.
/// </summary>
public sealed class UnlockSkinShopPanel : CardPanel
{
    public const string VideoReason = "unlockSkin";

    public Button? CloseBtn;

    /// <summary>Element n has id n.</summary>
    public UnlockSkinItem[] skinItems = [];

    /// <summary>Prefix of the stored skin states.</summary>
    public string SaveSkinName = StoredKeys.TillowItemSkinPrefix;

    /// <summary>Key of the skin in use.</summary>
    public string SaveCurrentSkinName = StoredKeys.CurrentTillowSkinNum;

    /// <summary>The skin being unlocked.</summary>
    public int tempId;

    public override void Init()
    {
        PanelAudio.OnClick(CloseBtn, () => UIManager.Instance.HidePanel<UnlockSkinShopPanel>());
        if (skinItems.Length > 0 && skinItems[0] != null && Skins(World!.Settings).GiveFirst())
        {
            World.Settings.Save();
        }

        RefItem();
    }

    /// <summary>Offers skin <paramref name="id"/> through the unlock confirmation, whose button then runs <see cref="UnLockSkin"/>.</summary>
    public void UnLock(int id)
    {
        tempId = id;
        UIManager.Instance.ShowPanel<UnlockPanel>()?.OfferSkin(UnLockSkin);
    }

    /// <summary>
    /// Asks for the reward video; watched to the end, the skin being unlocked becomes owned. The skin is stored
    /// even when this shop was closed while the video played; a skin already owned or in use keeps its state.
    /// </summary>
    public void UnLockSkin()
    {
        if (Skin(tempId) is not { } skin)
        {
            return;
        }

        var skinId = skin.id;
        ClientIdeSystem.Control(ClientIde.Video, VideoReason, true, (bool watched) =>
        {
            if (!watched)
            {
                AdShow.AdAlert("领取皮肤失败!", "Failed to claim skin!");
                return;
            }

            // The shop may be gone by the time the answer comes: the world's settings are reached directly.
            var settings = Engine.Core.World.Current.Settings;
            if (Skins(settings).Grant(skinId))
            {
                settings.Save();
            }

            if (IsAlive(this))
            {
                RefItem();
            }

            UIManager.Instance.HidePanel<UnlockPanel>();
            AdShow.AdAlert("恭喜成功获得新皮肤!", "Congratulations on successfully obtaining a new skin!");
        });
    }

    /// <summary>Puts skin <paramref name="id"/> in use; the one in use before becomes owned.</summary>
    public void Use(int id)
    {
        if (Skin(id) is not { } chosen)
        {
            return;
        }

        if (Skins(World!.Settings).Use(chosen.id))
        {
            World.Settings.Save();
        }

        RefItem();
    }

    /// <summary>Every skin shows its stored state.</summary>
    public void RefItem()
    {
        var skins = Skins(World!.Settings);
        foreach (var item in skinItems)
        {
            item?.UpdateState(skins.State(item.id));
        }
    }

    private UnlockSkinItem? Skin(int index)
    {
        if (index >= 0 && index < skinItems.Length && skinItems[index] != null)
        {
            return skinItems[index];
        }

        Log.Warning($"The video skin shop has no skin {index}");
        return null;
    }

    private OwnedItems Skins(Engine.Settings.StoredSettings settings) =>
        OwnedItems.WithOneInUse(settings, SaveSkinName, skinItems.Length, SaveCurrentSkinName);
}
