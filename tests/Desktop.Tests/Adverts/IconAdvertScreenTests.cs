using Coachline.Content.Ui.Panels;
using Coachline.Desktop.Host;
using Coachline.Desktop.Tests.Host;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Game.Host;

namespace Coachline.Desktop.Tests.Adverts;

/// <summary>The floating icon advert as the desktop host fills it, on the real icon template.</summary>
public class IconAdvertScreenTests
{
    [Fact]
    public void A_small_icon_without_a_picture_address_shows_nothing_reports_nothing_and_logs_an_error()
    {
        var (world, host) = ContentWorld.Create(new HostConfig { AdvertPictures = false });
        using var scope = world.Enter();
        var icon = world.Spawn(IconAdCanvasTemplate.Build()).GetComponent<ADCanvasIconInfo>()!;
        var log = (CaptureLogSink)world.Log.Sinks[0];

        host.Send(nameof(ClientIdeMessage.callIconNaviteData), HouseAdvert.IconJson("no-picture", HouseAdvert.MiniIcon, "", []));
        world.Step();

        Assert.False(icon.Icon_NativeGroup!.ActiveInHierarchy);
        Assert.False(icon.Icon_miniAD!.ActiveSelf);
        Assert.DoesNotContain(host.RecentCalls.ToList(), c => c.Method == ADCanvasIconInfo.ShowReport);
        Assert.True(log.Contains("没有图标地址"));

        // Without pictures the host itself sends the card, which has its texts to show.
        host.Invoke(ClientIde.iconNative, "0_100");
        world.Step();
        Assert.True(icon.Icon_NativeAd!.ActiveInHierarchy);
        Assert.Contains(host.RecentCalls.ToList(), c => c.Method == ADCanvasIconInfo.ShowReport);
    }
}
