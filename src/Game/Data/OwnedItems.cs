using Coachline.Engine.Settings;

namespace Coachline.Game.Data;

/// <summary>
/// A stored set of items a player can own: the buses and paints of the shops, the wearables, the video skins, the
/// guns and the garage's buses. Item n's state is stored under the set's prefix + n ("DovrelItemSkin3"): absent or
/// <see cref="Locked"/>, <see cref="Owned"/>, or <see cref="InUse"/>. In a set whose items can be in use at most one
/// is, and its id may also be stored under a key of its own ("CurrentWearNum"); in a set without that state (the
/// guns, the garage) an item is owned only when it stores exactly <see cref="Owned"/>, as those sets always read it.
/// Only <see cref="Buy"/> saves, because it spends the coins with it; every other change is saved by the caller
/// together with what it stores beside it.
/// </summary>
public sealed class OwnedItems
{
    public const int Locked = 0;
    public const int Owned = 1;
    public const int InUse = 2;

    private readonly StoredSettings settings;
    private readonly string prefix;
    private readonly int count;
    private readonly string? inUseKey;
    private readonly bool hasInUse;

    private OwnedItems(StoredSettings settings, string prefix, int count, bool hasInUse, string? inUseKey)
    {
        this.settings = settings;
        this.prefix = prefix;
        this.count = count;
        this.hasInUse = hasInUse;
        this.inUseKey = inUseKey;
    }

    /// <summary>Items 0 to <paramref name="count"/> - 1 with the three states; the one in use is also stored under <paramref name="inUseKey"/> when given.</summary>
    public static OwnedItems WithOneInUse(StoredSettings settings, string prefix, int count, string? inUseKey = null) =>
        new(settings, prefix, count, hasInUse: true, inUseKey);

    /// <summary>Items that are only locked or owned.</summary>
    public static OwnedItems OwnedOnly(StoredSettings settings, string prefix, int count) =>
        new(settings, prefix, count, hasInUse: false, inUseKey: null);

    /// <summary>The stored state of item <paramref name="id"/>; absent is <see cref="Locked"/>.</summary>
    public int State(int id) => settings.GetInt(Key(id));

    public bool IsOwned(int id) => State(id) == Owned || (hasInUse && State(id) == InUse);

    /// <summary>
    /// Buys item <paramref name="id"/>: an owned item is never charged again, a balance below the price buys
    /// nothing; otherwise <paramref name="charge"/> takes the price, the item is stored as owned and saved.
    /// </summary>
    public Purchase Buy(int id, int price, int balance, Action<int> charge)
    {
        if (IsOwned(id))
        {
            return Purchase.AlreadyOwned;
        }

        if (balance < price)
        {
            return Purchase.TooFewCoins;
        }

        charge(price);
        settings.SetInt(Key(id), Owned);
        settings.Save();
        return Purchase.Bought;
    }

    /// <summary>A locked item becomes owned without a charge (a watched video, the free first item); an owned or used one keeps its state.</summary>
    public bool Grant(int id)
    {
        if (State(id) != Locked)
        {
            return false;
        }

        settings.SetInt(Key(id), Owned);
        return true;
    }

    /// <summary>
    /// The free first item: in a set with items in use a locked item 0 is stored in use (the set's first opening),
    /// the other items untouched; in a set without, item 0 is stored as owned whatever it held. Whether anything changed.
    /// </summary>
    public bool GiveFirst()
    {
        if (!hasInUse)
        {
            var changed = State(0) != Owned;
            settings.SetInt(Key(0), Owned);
            return changed;
        }

        if (State(0) != Locked)
        {
            return false;
        }

        // Only a locked item 0 is touched: what the store held for the others stays as it was.
        settings.SetInt(Key(0), InUse);
        StoreInUseId(0);
        return true;
    }

    /// <summary>Puts an owned item in use, the one in use before back to owned; a locked item is refused.</summary>
    public bool Use(int id)
    {
        if (!hasInUse || !IsOwned(id))
        {
            return false;
        }

        PutInUse(id);
        return true;
    }

    /// <summary>
    /// Puts item <paramref name="id"/> in use whatever it held, the one in use before back to owned: a choice made
    /// outside the shop (the command line's bus), which owns the item with it.
    /// </summary>
    public void PutInUse(int id)
    {
        for (var n = 0; n < count; n++)
        {
            if (State(n) == InUse)
            {
                settings.SetInt(Key(n), Owned);
            }
        }

        settings.SetInt(Key(id), InUse);
        StoreInUseId(id);
    }

    private void StoreInUseId(int id)
    {
        if (inUseKey != null)
        {
            settings.SetInt(inUseKey, id);
        }
    }

    private string Key(int id) => prefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
