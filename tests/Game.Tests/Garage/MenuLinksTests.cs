/*
 * Pins the three page addresses of a new MenuLinks as exact strings, so changing one there means
 * changing its expectation here too.
 */
using Coachline.Game.Garage;

namespace Coachline.Game.Tests.Garage;

public class MenuLinksTests
{
    [Fact]
    public void The_garage_pages_come_from_the_build_settings()
    {
        var links = new MenuLinks();
        Assert.Equal("https://coachline.example.com/privacy", links.PrivacyPolicyUrl);
        Assert.Equal("https://store.example.com/apps/coachline", links.StorePageUrl);
        Assert.Equal("https://store.example.com/developers/coachline-studio", links.DeveloperPageUrl);
    }
}
