using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Data;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// A shop item's card with its three-state life: 0 for sale (the price and the buy button), 1 owned (the use
/// button), 2 in use (the in-use button). What the buttons do and how the price reads is the shop's own.
/// </summary>
public abstract class ShopItemCard : Behaviour
{
    /// <summary>The card's states, as its shop's <see cref="OwnedItems"/> stores them.</summary>
    public const int Locked = OwnedItems.Locked;
    public const int Owned = OwnedItems.Owned;
    public const int InUse = OwnedItems.InUse;

    /// <summary>The item's index in its shop's item array.</summary>
    public int id;

    /// <summary>Price in coins.</summary>
    public int price;

    public int state;

    public SceneObject? priceObj;
    public Label? priceText;
    public Button? buyBtn;
    public Button? UseBtn;
    public Button? UsedBtn;

    /// <summary>Shows <paramref name="value"/> on the four elements; values other than 0, 1 and 2 are kept but change nothing on screen.</summary>
    public void UpdateState(int value)
    {
        state = value;
        switch (value)
        {
            case Locked: Show(price: true, buy: true, use: false, used: false); break;
            case Owned: Show(price: false, buy: false, use: true, used: false); break;
            case InUse: Show(price: false, buy: false, use: false, used: true); break;
        }
    }

    /// <summary>Writes the price on the card in the shop's own form.</summary>
    protected void ShowPrice(string text)
    {
        if (priceText != null)
        {
            priceText.Text = text;
        }
    }

    private void Show(bool price, bool buy, bool use, bool used)
    {
        priceObj?.SetActive(price);
        buyBtn?.SceneObject.SetActive(buy);
        UseBtn?.SceneObject.SetActive(use);
        UsedBtn?.SceneObject.SetActive(used);
    }
}
