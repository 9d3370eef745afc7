namespace Coachline.Game.Data;

/// <summary>How an attempt to buy an item of <see cref="OwnedItems"/> ended.</summary>
public enum Purchase
{
    /// <summary>The price was charged and the item is owned now.</summary>
    Bought,

    /// <summary>The item was owned (or in use) before: nothing was charged.</summary>
    AlreadyOwned,

    /// <summary>The balance is below the price: nothing was charged or stored.</summary>
    TooFewCoins,
}
