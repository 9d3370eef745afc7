/*
 * Checks the shop where a skin is unlocked by watching a video and then put in use. World
 * registers a panel with four skins, and Unlock goes from a skin's button through the shared
 * UnlockPanel to the video request, after which a test answers as the host with callMsg for
 * success or callFail for refusal. Each skin's state is stored under its own key as 0 locked, 1
 * owned or 2 in use, and a separate key holds the number of the skin in use. The last test covers
 * the same confirmation panel when it unlocks a level instead.
 */
using Coachline.Engine.Core;
using Coachline.Game.Data;
using Coachline.Game.Tests.Menu;
using Coachline.Game.Tests.Shop;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Rewards;

public class UnlockSkinShopPanelTests
{
    private static ShopWorld World()
    {
        var w = new ShopWorld(withGarage: false);
        w.Menu.Panel<UnlockSkinShopPanel>((p, form) =>
        {
            p.CloseBtn = ShopWorld.Button("Close", form);
            p.skinItems = [.. Enumerable.Range(0, 4).Select(n =>
            {
                var cell = MenuWorld.Child("Skin" + n, form);
                // The id equals the cell's position, and the tests rely on that when they use one
                // number for the cell, the UnLock call and the settings key.
                return cell.Add(new UnlockSkinItem
                {
                    id = n,
                    unlockBtn = ShopWorld.Button("Unlock", cell),
                    unlockedBtn = ShopWorld.Button("Use", cell),
                    usedMark = MenuWorld.Child("Used", cell),
                });
            })];
        });
        return w;
    }

    private static string Shows(UnlockSkinItem item) =>
        (item.unlockBtn!.SceneObject.ActiveSelf ? "L" : "") + (item.unlockedBtn!.SceneObject.ActiveSelf ? "U" : "") + (item.usedMark!.ActiveSelf ? "I" : "");

    /// <summary>Opens the shop, presses skin <paramref name="skin"/>'s unlock button and the confirmation's button.</summary>
    private static UnlockSkinShopPanel Unlock(ShopWorld w, int skin)
    {
        var shop = w.Show<UnlockSkinShopPanel>();
        shop.skinItems[skin].unlockBtn!.Press();
        w.World.Step();
        var confirm = ShopWorld.Panels.GetPanel<UnlockPanel>()!;
        // UnlockPanel serves both skins and levels, so exactly the skin offer must be showing
        // before its button is pressed.
        Assert.True(confirm.skinOffer!.ActiveSelf);
        Assert.False(confirm.levelOffer!.ActiveSelf);
        confirm.unLockBtn!.Press();
        return shop;
    }

    [Fact]
    public void The_first_opening_puts_skin_0_in_use_and_shows_the_others_locked()
    {
        using var w = World();

        var shop = w.Show<UnlockSkinShopPanel>();

        Assert.Equal(2, w.Stored("TillowItemSkin0"));
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, w.Stored("CurrentTillowSkinNum", -1));
        Assert.Equal(["I", "L", "L", "L"], shop.skinItems.Select(Shows));
    }

    [Fact]
    public void The_confirmation_asks_for_the_skin_video_and_a_true_answer_stores_the_skin_owned()
    {
        using var w = World();
        Coachline.Game.Ui.LanguageManager.mLanguage = Coachline.Game.Ui.Language.English;
        // Kept for the end of the test: the shared confirmation must not also hand out a level
        // when it was opened for a skin.
        var levels = Coachline.Game.Data.BrawnManager.Instance.Levels;

        var shop = Unlock(w, 2);
        Assert.Equal(("TestADShowVideo", "unlockSkin"), (w.Host.Last.Method, w.Host.Last.Argument));
        w.Host.Answer("callMsg", "ok");
        w.World.RunFor(1f);

        Assert.Equal(1, w.Stored("TillowItemSkin2"));
        Assert.Equal("U", Shows(shop.skinItems[2]));
        Assert.False(ShopWorld.Panels.IsShown<UnlockPanel>());
        // Searches the whole call list, because the alert need not be the last thing sent to the
        // host.
        Assert.Contains(w.Host.Calls, c => c.Method == "ADShowAlert" && c.Argument == "Congratulations on successfully obtaining a new skin!");
        Assert.Equal(levels, Coachline.Game.Data.BrawnManager.Instance.Levels);
    }

    [Fact]
    public void A_false_answer_changes_nothing_and_says_so()
    {
        using var w = World();
        Coachline.Game.Ui.LanguageManager.mLanguage = Coachline.Game.Ui.Language.Chinese;

        var shop = Unlock(w, 1);
        w.Host.Answer("callFail", "closed");
        w.World.Step();

        // The key must be absent, not merely 0, so a refusal writes nothing at all. The
        // confirmation also stays open, unlike after a success.
        Assert.False(w.World.Settings.HasKey("TillowItemSkin1"));
        Assert.Equal("L", Shows(shop.skinItems[1]));
        Assert.True(ShopWorld.Panels.IsShown<UnlockPanel>());
        Assert.Equal(("ADShowAlert", "领取皮肤失败!"), (w.Host.Last.Method, w.Host.Last.Argument));
    }

    [Fact]
    public void A_video_for_the_skin_in_use_keeps_it_in_use()
    {
        using var w = World();
        var shop = w.Show<UnlockSkinShopPanel>();

        // Its unlock button is hidden; only a direct call reaches this.
        shop.UnLock(0);
        w.World.Step();
        ShopWorld.Panels.GetPanel<UnlockPanel>()!.unLockBtn!.Press();
        w.Host.Answer("callMsg", "ok");
        w.World.Step();

        // Storing the reward as plain owned would turn this 2 into a 1 and leave no skin in use.
        Assert.Equal(2, w.Stored("TillowItemSkin0"));
        Assert.Single(shop.skinItems, i => i.state == OwnedItems.InUse);
    }

    [Fact]
    public void An_owned_skin_s_use_button_leaves_exactly_one_skin_in_use()
    {
        using var w = World();
        // Written before the shop is shown, so that the panel opens with skin 3 already owned.
        w.World.Settings.SetInt("TillowItemSkin3", 1);
        var shop = w.Show<UnlockSkinShopPanel>();

        shop.skinItems[3].unlockedBtn!.Press();

        // Skin 0 drops from 2 to 1 and skin 3 rises from 1 to 2, while the locked skins keep 0.
        Assert.Equal([1, 0, 0, 2], Enumerable.Range(0, 4).Select(n => w.Stored("TillowItemSkin" + n)));
        Assert.Equal(3, w.Stored("CurrentTillowSkinNum"));
        Assert.Equal(["U", "L", "L", "I"], shop.skinItems.Select(Shows));
    }

    [Fact]
    public void The_level_unlock_panel_opened_on_its_own_still_unlocks_a_level()
    {
        using var w = World();
        var levels = Coachline.Game.Data.BrawnManager.Instance.Levels;
        var confirm = w.Show<UnlockPanel>();

        confirm.unLockBtn!.Press();

        // Opened without a skin, the panel asks with unLock instead of unlockSkin, and the same
        // success answer then adds one level.
        Assert.Equal(("TestADShowVideo", "unLock"), (w.Host.Last.Method, w.Host.Last.Argument));
        w.Host.Answer("callMsg", "ok");
        w.World.Step();
        Assert.Equal(levels + 1, Coachline.Game.Data.BrawnManager.Instance.Levels);
    }
}
