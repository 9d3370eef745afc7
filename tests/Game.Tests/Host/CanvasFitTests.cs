/*
 * Checks how ClientIdeMessage fits canvases and the main orthographic camera to a screen of
 * another shape than the layout, here 1080 by 1920. The size arrives as "width_height" text
 * through AdjustCanvasScalers, or the fit follows a scene load. AddCanvas and AddCamera spawn what
 * is to be fitted, and the tests read MatchWidthOrHeight or OrthographicSize afterwards.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Rendering;
using Coachline.Engine.UI;
using Coachline.Game.Host;
using Coachline.Game.Tests.Support;

namespace Coachline.Game.Tests.Host;

public class CanvasFitTests
{
    private static CanvasScaler AddCanvas(World world, float match)
    {
        var o = UiObject.Create("Canvas");
        o.Add(new Canvas());
        var scaler = o.Add(new CanvasScaler { ReferenceResolution = new Vector2(1080, 1920), MatchWidthOrHeight = match });
        world.Spawn(o);
        return scaler;
    }

    private static Camera AddCamera(World world, float size)
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = o.Add(new Camera { Orthographic = true, OrthographicSize = size });
        world.Spawn(o);
        return camera;
    }

    /// <summary>
    /// The layout's width over height is 1080 / 1920 = 0.5625. A 1080 by 2400 screen gives 0.45,
    /// which is narrower, so the match is 0 (width); an equal or wider screen gives 1 (height).
    /// </summary>
    [Theory]
    [InlineData("1080_2400", 0f)]
    [InlineData("1080_1920", 1f)]
    [InlineData("2400_1080", 1f)]
    public void Canvases_match_width_on_screens_narrower_than_the_layout(string size, float match)
    {
        using var game = new GameWorld();
        game.AddReceiver(r => (r.width, r.height) = (1080, 1920));
        // The scaler starts at the opposite value, so one left untouched fails the test.
        var scaler = AddCanvas(game.World, 1f - match);
        game.Host.Answer("AdjustCanvasScalers", size);
        game.Deliver();
        Assert.Equal(match, scaler.MatchWidthOrHeight);
        Assert.True(game.Log.Contains("Canvas ReferenceResolution: "));
    }

    [Theory]
    [InlineData("0_100")]
    [InlineData("100")]
    [InlineData("a_b")]
    [InlineData("NaN_5")]
    [InlineData("5_-Infinity")]
    public void A_size_that_cannot_be_read_changes_nothing(string size)
    {
        using var game = new GameWorld();
        var receiver = game.AddReceiver(r => (r.width, r.height) = (1080, 1920));
        // A successful fit sets 0 or 1, so a start of 0.5 reveals any change.
        var scaler = AddCanvas(game.World, 0.5f);
        receiver.AdjustCanvasScalers(size);
        Assert.Equal(0.5f, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void After_a_scene_load_an_orthographic_camera_grows_to_keep_the_layout_in_view()
    {
        using var game = new GameWorld();
        game.World.Screen.Resize(1080, 2400);
        game.World.Scenes.Register("Menu", 2, _ => { });
        game.AddReceiver(r => (r.width, r.height) = (1080, 1920));
        // One frame runs first, so the receiver can start before a scene is loaded.
        game.World.Step();
        game.World.Scenes.LoadNow("Menu");
        Assert.Equal(0f, ClientIdeMessage.OldorthographicSize);

        var camera = AddCamera(game.World, 5f);
        // The camera has to outlive the next load, or there would be nothing left to fit.
        game.World.KeepAlive(camera.SceneObject);
        game.World.Scenes.LoadNow("Menu");
        Assert.Equal(5f, ClientIdeMessage.OldorthographicSize);
        // The size grows by the ratio of the two shapes: 5 × 0.5625 / 0.45 = 6.25.
        Assert.Equal(5f * (1080f / 1920f) / (1080f / 2400f), camera.OrthographicSize, 3);
    }

    [Fact]
    public void Fitting_before_any_scene_load_starts_from_the_camera_size_instead_of_zero()
    {
        using var game = new GameWorld();
        var receiver = game.AddReceiver(r => (r.width, r.height) = (1080, 1920));
        var camera = AddCamera(game.World, 5f);
        receiver.AdjustCanvasScalers("1080_1920");
        Assert.Equal(5f, camera.OrthographicSize);
        // The second fit works from the remembered 5 and gives 6.25; a base still at zero would
        // have shrunk the view to nothing.
        receiver.AdjustCanvasScalers("1080_2400");
        Assert.Equal(6.25f, camera.OrthographicSize, 3);
    }
}
