/*
 * Buys the bus selected in the garage menu and checks the stored ownership and cash afterwards.
 * The controller has three buses but two prices, which gives the case of a bus without a price.
 */
using Coachline.Engine.Core;
using Coachline.Game.Data;
using Coachline.Game.Garage;
using Coachline.Game.Tests.Support;

namespace Coachline.Game.Tests.Garage;

public class CarPurchaseTests
{
    /// <summary>
    /// Bus 1 costs 1000, so 4000 leaves 3000 and 500 is too little. Bus 2 lies past the end of
    /// CarPrice and is refused whatever the cash.
    /// </summary>
    [Theory]
    [InlineData(1, 4000, true, 3000)]
    [InlineData(1, 500, false, 500)]
    [InlineData(2, 4000, false, 4000)]
    public void A_bus_is_bought_for_its_price_and_one_without_a_price_is_refused(int bus, int cash, bool bought, int cashAfter)
    {
        using var game = new GameWorld();
        game.World.Settings.SetInt(StoredKeys.AvailableCash, cash);
        var o = new SceneObject(MainMenuController.ObjectName);
        var garage = o.Add(new MainMenuController
        {
            Cars = [new SceneObject("Bus0"), new SceneObject("Bus1"), new SceneObject("Bus2")],
            CarPrice = [0, 1000],
        });
        game.World.Spawn(o);
        game.World.Step();
        // CurrentCar is static and outlives a test, so each row sets its own bus before buying.
        MainMenuController.CurrentCar = bus;

        garage.OnClickPurchaeCar();

        Assert.Equal(bought ? 1 : 0, game.World.Settings.GetInt(StoredKeys.Car(bus)));
        Assert.Equal(cashAfter, game.World.Settings.GetInt(StoredKeys.AvailableCash));
        if (bus >= garage.CarPrice.Length)
        {
            Assert.Contains(game.Log.Messages, m => m.Contains("has no price", StringComparison.Ordinal));
        }
    }
}
