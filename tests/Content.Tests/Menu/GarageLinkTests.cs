/*
 * Calls the garage's three link handlers against a platform that either opens pages or refuses,
 * then compares the addresses handed to the platform with the alerts sent to the host. The
 * addresses must reach the platform in both cases, and alerts are expected just when it refuses.
 */
using Coachline.Content.Menu;
using Coachline.Engine.Core;
using Coachline.Engine.Services;
using Coachline.Game.Garage;
using Coachline.Game.Host;
using Coachline.Game.Ui;
using Coachline.Tests.Support;

namespace Coachline.Content.Tests.Menu;

/// <summary>The garage's three link buttons: a page that cannot be opened is never a silent tap.</summary>
public class GarageLinkTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_the_system_cannot_open_tells_the_player_the_address(bool browserThere)
    {
        var platform = new HeadlessPlatformServices { CanOpen = browserThere };
        var world = ProgramWorld.Create(new WorldOptions { Platform = platform });
        using var scope = world.Enter();
        var host = new AnsweringHost(world);
        world.Host = host;
        LanguageManager.mLanguage = Language.English;
        world.Scenes.LoadNow(MenuContent.FirstScene);
        world.Scenes.LoadNow(Game.Scenes.SceneNames.MainMenu);
        world.Step();
        var garage = world.Find(MainMenuController.ObjectName)!.GetComponent<MainMenuController>()!;
        host.Clear();

        garage.OnClickLikeRateUs();
        garage.OnClickLikeMoreGames();
        garage.OnClickLikePrivacyPolicy();

        var pages = new[] { MenuLinks.Current.StorePageUrl, MenuLinks.Current.DeveloperPageUrl, MenuLinks.Current.PrivacyPolicyUrl };
        // The pages are listed in the order of the three calls above, so two handlers with swapped
        // addresses fail here too.
        Assert.Equal(pages, platform.OpenedUrls.Select(u => u.OriginalString));
        var alerts = host.CallsOf(ClientIde.Alert).Select(c => c.Argument).ToList();
        if (browserThere)
        {
            Assert.Empty(alerts);
        }
        else
        {
            Assert.Equal(3, alerts.Count);
            // Zip stops at the shorter list, so a missing alert would go unnoticed here without
            // the count check before it.
            Assert.All(pages.Zip(alerts), p => Assert.Contains(p.First, p.Second, StringComparison.Ordinal));
        }
    }
}
