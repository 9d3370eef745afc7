/*
 * Fetches the card picture in two separate worlds, checks that both get one and the same object,
 * and tries each way of changing it: by pixel, border, change mark and raw buffer.
 */
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Media;

namespace Coachline.Content.Tests.Ui;

/// <summary>Pictures painted once and shared by every world cannot be changed through any one world.</summary>
public class SharedArtTests
{
    [Fact]
    public void A_shared_picture_is_the_same_in_two_worlds_and_refuses_every_change()
    {
        var first = PaintedIn(new World());
        var second = PaintedIn(new World());

        Assert.Same(first, second);
        Assert.True(first.IsReadOnly);
        Assert.Throws<InvalidOperationException>(() => first.SetPixel(0, 0, Colour.Red));
        Assert.Throws<InvalidOperationException>(() => first.Border = (1, 1, 1, 1));
        Assert.Throws<InvalidOperationException>(() => first.MarkChanged());
        Assert.Throws<InvalidOperationException>(() => first.Writable[0] = 1);
    }

    /// <summary>
    /// The scope closes on return, so the picture is compared and written to after its world has
    /// been left.
    /// </summary>
    private static Picture PaintedIn(World world)
    {
        using var scope = world.Enter();
        return UiArt.Card();
    }
}
