using System.Globalization;
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Game.Rewards;

/// <summary>A wearable's card: for sale (price and buy button), owned (use button) or in use (the in-use button).</summary>
public sealed class WearItem : Behaviour
{
    public const int ForSale = 0;
    public const int Owned = 1;
    public const int InUse = 2;

    public int id;

    /// <summary>Price in coins.</summary>
    public int price;

    public int state;

    public SceneObject? priceObj;
    public Label? priceText;
    public Button? buyBtn;
    public Button? UseBtn;
    public Button? UsedBtn;

    /// <summary>Shows <paramref name="value"/>; values other than 0, 1 and 2 are kept but change nothing on screen.</summary>
    public void UpdateState(int value)
    {
        state = value;
        switch (value)
        {
            case ForSale: Show(price: true, buy: true, use: false, used: false); break;
            case Owned: Show(price: false, buy: false, use: true, used: false); break;
            case InUse: Show(price: false, buy: false, use: false, used: true); break;
        }
    }

    protected override void Start()
    {
        if (priceText != null)
        {
            priceText.Text = price.ToString(CultureInfo.InvariantCulture);
        }

        UpdateState(state);
    }

    private void Show(bool price, bool buy, bool use, bool used)
    {
        priceObj?.SetActive(price);
        buyBtn?.SceneObject.SetActive(buy);
        UseBtn?.SceneObject.SetActive(use);
        UsedBtn?.SceneObject.SetActive(used);
    }
}
