/*
 * Checks how a set of shop items reads and changes its states, using OwnedItems over settings held
 * in memory. Each test seeds stored integers under a prefix plus an item number, builds the set
 * with WithOneInUse or OwnedOnly, makes its call and compares the stored numbers afterwards. The
 * two kinds of set share keys but differ on the in-use state, which OwnedOnly does not count as
 * owned. Expectations are read from the settings and not from the set, so they describe what a
 * later run would find.
 */
using Coachline.Engine.Logging;
using Coachline.Engine.Settings;
using Coachline.Game.Data;

namespace Coachline.Game.Tests.Data;

public class OwnedItemsTests
{
    /// <summary>
    /// One-letter names keep the data rows readable as lists of states. The stored-values test
    /// below ties them to numbers: 2 reads as U, 1 as O, and an absent key as L.
    /// </summary>
    private const int L = OwnedItems.Locked;
    private const int O = OwnedItems.Owned;
    private const int U = OwnedItems.InUse;
    private const string Prefix = "DovrelItemSkin";
    /// <summary>
    /// Holds the number of the item in use, apart from the items' own states. Tests read it with a
    /// default of -1, so a key that was not written is told apart from item 0.
    /// </summary>
    private const string InUseKey = "DovrelCurrentNum";

    /// <summary>
    /// A balance equal to the price is enough (100 for 100), one coin less is not, and a price of 0
    /// is bought without charge. The last two rows differ from the ones above by the kind of set: a
    /// stored U is refused as owned with an in-use state, but OwnedOnly sells the item and
    /// overwrites U with O.
    /// </summary>
    [Theory]
    [InlineData(true, L, 100, 100, Purchase.Bought, O, 100)]
    [InlineData(true, L, 99, 100, Purchase.TooFewCoins, L, 0)]
    [InlineData(true, L, 0, 0, Purchase.Bought, O, 0)]
    [InlineData(true, O, 1000, 100, Purchase.AlreadyOwned, O, 0)]
    [InlineData(true, U, 1000, 100, Purchase.AlreadyOwned, U, 0)]
    [InlineData(false, O, 1000, 100, Purchase.AlreadyOwned, O, 0)]
    [InlineData(false, U, 1000, 100, Purchase.Bought, O, 100)]
    public void A_purchase_charges_only_an_item_not_owned_and_only_when_the_balance_covers_the_price(
        bool withInUse, int stored, int balance, int price, Purchase outcome, int after, int charged)
    {
        var backend = new MemorySettingsBackend(new Dictionary<string, SettingValue> { [Prefix + "3"] = SettingValue.Of(stored) });
        var settings = Settings(backend);
        var items = withInUse ? OwnedItems.WithOneInUse(settings, Prefix, 5, InUseKey) : OwnedItems.OwnedOnly(settings, Prefix, 5);
        var spent = 0;
        // Counted after the set is built, so a purchase must add exactly one save of its own and a
        // refusal none.
        var saves = backend.SaveCount;

        // The callback adds up what it is given, so charging twice would show as 200 instead of
        // 100.
        Assert.Equal(outcome, items.Buy(3, price, balance, amount => spent += amount));

        Assert.Equal(charged, spent);
        Assert.Equal(after, settings.GetInt(Prefix + "3"));
        Assert.Equal(outcome == Purchase.Bought ? saves + 1 : saves, backend.SaveCount);
        Assert.Equal(after, backend.Saved[Prefix + "3"].Int);
    }

    /// <summary>
    /// Using the item already in use succeeds and records its number. Where two items are stored as
    /// U, both drop to O before the chosen one becomes U. A locked item, or one holding the unknown
    /// value 7, is refused with every state unchanged and the in-use key still unwritten.
    /// </summary>
    [Theory]
    [InlineData(new[] { U, O, L }, 1, true, new[] { O, U, L }, 1)]
    [InlineData(new[] { U, O, L }, 0, true, new[] { U, O, L }, 0)]
    [InlineData(new[] { U, O, L }, 2, false, new[] { U, O, L }, -1)]
    [InlineData(new[] { U, U, O }, 2, true, new[] { O, O, U }, 2)]
    [InlineData(new[] { L, L, 7 }, 2, false, new[] { L, L, 7 }, -1)]
    public void Only_an_owned_item_is_put_in_use_and_afterwards_exactly_one_is(int[] stored, int use, bool used, int[] after, int inUse)
    {
        var settings = Settings(Stored(stored));
        var items = OwnedItems.WithOneInUse(settings, Prefix, stored.Length, InUseKey);

        Assert.Equal(used, items.Use(use));

        Assert.Equal(after, States(settings, stored.Length));
        Assert.Equal(inUse, settings.GetInt(InUseKey, -1));
    }

    [Fact]
    public void A_set_without_the_in_use_state_never_puts_an_item_in_use()
    {
        var settings = Settings(Stored([O, O]));

        Assert.False(OwnedItems.OwnedOnly(settings, Prefix, 2).Use(1));

        Assert.Equal([O, O], States(settings, 2));
    }

    /// <summary>
    /// The right-hand names are spelled out and not built from the constants, so a changed prefix
    /// fails here before it cuts players off from items stored under the old key.
    /// </summary>
    [Theory]
    [InlineData(StoredKeys.DovrelItemSkinPrefix, "DovrelItemSkin3")]
    [InlineData(StoredKeys.OsmerItemSkinPrefix, "OsmerItemSkin3")]
    [InlineData(StoredKeys.TillowItemSkinPrefix, "TillowItemSkin3")]
    [InlineData(StoredKeys.BrakkisPrefix, "Brakkis3")]
    [InlineData(StoredKeys.WearItemPrefix, "WearItem3")]
    [InlineData(StoredKeys.CarPrefix, "Car3")]
    public void Each_set_stores_its_items_under_the_keys_it_always_had(string prefix, string key)
    {
        var backend = new MemorySettingsBackend();
        var items = OwnedItems.WithOneInUse(Settings(backend), prefix, 5, StoredKeys.CurrentWearNum);

        items.Buy(3, 10, 10, _ => { });

        // A single key proves that buying does not write the in-use number, although the set was
        // given a key for it.
        Assert.Equal([key], backend.Saved.Keys);
        Assert.Equal(O, backend.Saved[key].Int);
    }

    [Fact]
    public void Today_s_stored_values_read_as_they_always_did()
    {
        // Absent is locked; a value outside the three states is kept as it is and owns nothing; the guns and the
        // garage count only 1 as owned.
        var settings = Settings(new MemorySettingsBackend(new Dictionary<string, SettingValue>
        {
            ["WearItem0"] = SettingValue.Of(2),
            ["WearItem1"] = SettingValue.Of(1),
            ["WearItem3"] = SettingValue.Of(7),
        }));
        // Both sets read the same four keys, so the differing answer for item 0, stored as 2,
        // comes from the kind of set alone.
        var threeStates = OwnedItems.WithOneInUse(settings, "WearItem", 4);
        var ownedOnly = OwnedItems.OwnedOnly(settings, "WearItem", 4);

        Assert.Equal([U, O, L, 7], Enumerable.Range(0, 4).Select(threeStates.State));
        Assert.Equal([true, true, false, false], Enumerable.Range(0, 4).Select(threeStates.IsOwned));
        Assert.Equal([false, true, false, false], Enumerable.Range(0, 4).Select(ownedOnly.IsOwned));
    }

    /// <summary>
    /// With an in-use state a locked first item goes straight to U and its number is recorded, yet
    /// item 1 keeps its own U, so {L, U} becomes {U, U}. OwnedOnly gives O instead, also over a
    /// stored U, which it does not count as owned. An item already owned gives false and no change.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { L, U }, true, new[] { U, U }, 0)]
    [InlineData(true, new[] { O, L }, false, new[] { O, L }, -1)]
    [InlineData(false, new[] { L, L }, true, new[] { O, L }, -1)]
    [InlineData(false, new[] { U, L }, true, new[] { O, L }, -1)]
    [InlineData(false, new[] { O, L }, false, new[] { O, L }, -1)]
    public void The_first_item_is_free_and_nothing_else_is_touched(bool withInUse, int[] stored, bool changed, int[] after, int inUse)
    {
        var settings = Settings(Stored(stored));
        var items = withInUse
            ? OwnedItems.WithOneInUse(settings, Prefix, stored.Length, InUseKey)
            : OwnedItems.OwnedOnly(settings, Prefix, stored.Length);

        Assert.Equal(changed, items.GiveFirst());

        Assert.Equal(after, States(settings, stored.Length));
        Assert.Equal(inUse, settings.GetInt(InUseKey, -1));
    }

    /// <summary>
    /// Unlike Use, PutInUse does not ask for ownership: in the first row item 2 goes from L to U
    /// while the former U falls back to O. Choosing the item already in use leaves the states alone
    /// but still writes its number.
    /// </summary>
    [Theory]
    [InlineData(new[] { L, U, L }, 2, new[] { L, O, U })]
    [InlineData(new[] { U, O, L }, 0, new[] { U, O, L })]
    [InlineData(new[] { O, O, U }, 1, new[] { O, U, O })]
    public void A_choice_made_outside_the_shop_puts_any_item_in_use_and_owns_it(int[] stored, int chosen, int[] after)
    {
        var settings = Settings(Stored(stored));

        OwnedItems.WithOneInUse(settings, Prefix, stored.Length, InUseKey).PutInUse(chosen);

        Assert.Equal(after, States(settings, stored.Length));
        Assert.Equal(chosen, settings.GetInt(InUseKey, -1));
    }

    /// <summary>
    /// The result tells whether the item was locked before. An item in use stays U, so a grant does
    /// not demote it to O.
    /// </summary>
    [Theory]
    [InlineData(L, true, O)]
    [InlineData(O, false, O)]
    [InlineData(U, false, U)]
    public void A_grant_unlocks_only_a_locked_item(int stored, bool granted, int after)
    {
        var settings = Settings(Stored([stored]));

        Assert.Equal(granted, OwnedItems.WithOneInUse(settings, Prefix, 1).Grant(0));

        Assert.Equal(after, settings.GetInt(Prefix + "0"));
    }

    private static StoredSettings Settings(MemorySettingsBackend backend) => new(backend, new DiagnosticLog(() => 0));

    /// <summary>
    /// Locked items are left out, so they are tested as absent keys: {U, O, L} stores entries for
    /// items 0 and 1 only.
    /// </summary>
    private static MemorySettingsBackend Stored(int[] states) =>
        new(states.Select((state, n) => (state, n)).Where(s => s.state != L)
            .ToDictionary(s => Prefix + s.n, s => SettingValue.Of(s.state), StringComparer.Ordinal));

    private static int[] States(StoredSettings settings, int count) =>
        [.. Enumerable.Range(0, count).Select(n => settings.GetInt(Prefix + n))];
}
