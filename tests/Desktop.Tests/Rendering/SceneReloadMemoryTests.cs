using Coachline.Content;
using Coachline.Desktop.Host;
using Coachline.Desktop.Launch;
using Coachline.Desktop.Platform;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Game.Host.Privacy;
using Coachline.Game.Scenes;
using Xunit.Abstractions;

namespace Coachline.Desktop.Tests.Rendering;

/// <summary>
/// A long session loads the same scenes again and again: the interface atlas pages and the textures the renderers
/// keep on the GPU for them must come back to the same amount, not grow with every load. (Interface pictures may
/// still be added as later visits show something new, such as an offer that comes after a few visits; each is
/// uploaded once.)
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class SceneReloadMemoryTests(RaylibWindowFixture window, ITestOutputHelper output)
{
    private const int FramesPerLoad = 30;

    [DisplayFact]
    public void The_menu_and_a_race_loaded_twenty_times_keep_as_many_atlas_pages_and_textures_as_after_the_first_two()
    {
        Assert.NotNull(window.Renderer);
        // Renderers of its own, so what other tests drew in the shared window does not count.
        using var drawer = new FrameDrawer(new DiagnosticLog(() => 0));
        var world = ProgramWorld.Create(new WorldOptions { LogSinks = [new CaptureLogSink()] });
        using var scope = world.Enter();
        world.Application.IsDesktop = true;
        world.Screen.Resize(window.Window!.Width, window.Window.Height);
        DesktopHost.Attach(world, new HostConfig(), interactive: false);
        JPP.StoreConsent(world);

        (int Pages, int Textures) afterTwo = default;
        for (var load = 1; load <= 20; load++)
        {
            if (load % 2 == 1)
            {
                world.Scenes.LoadNow(SceneNames.MainMenu);
            }
            else
            {
                RaceLaunch.Prepare(world, level: 1, bus: 1);
                world.Scenes.ApplyPendingLoadNow();
            }

            DrawFrames(world, drawer);
            var now = (drawer.Ui.AtlasPages, drawer.Scene.UploadedTextureCount);
            output.WriteLine($"load {load}: atlas pages {now.AtlasPages}, mesh textures {now.UploadedTextureCount}, interface pictures {drawer.Ui.PictureCount}, meshes {drawer.Scene.UploadedMeshCount}");
            if (load == 2)
            {
                afterTwo = now;
            }
        }

        Assert.Equal(afterTwo, (drawer.Ui.AtlasPages, drawer.Scene.UploadedTextureCount));
    }

    private void DrawFrames(World world, FrameDrawer drawer)
    {
        for (var i = 0; i < FramesPerLoad; i++)
        {
            world.Frame(1f / 60f);
            drawer.Draw(world, window.Window!.Width, window.Window.Height);
        }
    }
}
