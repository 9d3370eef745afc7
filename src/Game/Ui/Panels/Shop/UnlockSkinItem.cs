using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Data;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// One skin of the video skin shop: locked (the unlock button, which offers a reward video), owned (the use
/// button) or in use (the in-use mark).
/// </summary>
public sealed class UnlockSkinItem : Behaviour
{
    public int id;

    /// <summary>0 locked, 1 owned, 2 in use.</summary>
    public int state;

    public Button? unlockBtn;

    /// <summary>The control of an owned skin: puts it in use.</summary>
    public Button? unlockedBtn;

    /// <summary>Shown while the skin is in use, instead of either button.</summary>
    public SceneObject? usedMark;

    public void UpdateState(int value)
    {
        state = value;
        switch (value)
        {
            case OwnedItems.Locked: Show(unlock: true, use: false, used: false); break;
            case OwnedItems.Owned: Show(unlock: false, use: true, used: false); break;
            case OwnedItems.InUse: Show(unlock: false, use: false, used: true); break;
        }
    }

    protected override void Start()
    {
        PanelAudio.OnClick(unlockBtn, () => UIManager.Instance.GetPanel<UnlockSkinShopPanel>()?.UnLock(id));
        PanelAudio.OnClick(unlockedBtn, () => UIManager.Instance.GetPanel<UnlockSkinShopPanel>()?.Use(id));
    }

    private void Show(bool unlock, bool use, bool used)
    {
        unlockBtn?.SceneObject.SetActive(unlock);
        unlockedBtn?.SceneObject.SetActive(use);
        usedMark?.SetActive(used);
    }
}
