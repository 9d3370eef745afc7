using Coachline.Content.Race;
using Coachline.Content.Ui.Panels;

namespace Coachline.Content.Tests.Shop;

public class BusPicturesTests
{
    /// <summary>The widths the shops draw the side views at: the paint shop's swatches, the video skins, the bus cards.</summary>
    public static TheoryData<int> Widths() => [250, 380, 520];

    [Theory]
    [MemberData(nameof(Widths))]
    public void The_shadow_under_every_bus_fades_smoothly_without_blocks(int width)
    {
        using var scope = new Coachline.Engine.Core.World().Enter();
        foreach (var bus in BusCatalogue.All)
        {
            var picture = BusPictures.Side(bus, PaintSchemes.Numbered(0), width);
            // From just under the wheels to the bottom edge there is only the shadow: neighbouring pixels of a
            // row differ little, and the bottom row is clear.
            var scale = width / 15f;
            for (var y = (int)MathF.Ceiling(5.45f * scale); y < picture.Height; y++)
            {
                for (var x = 1; x < picture.Width; x++)
                {
                    var step = MathF.Abs(picture.GetPixel(x, y).A - picture.GetPixel(x - 1, y).A);
                    Assert.True(step < 0.06f, $"{bus.Name} at {width} px: the shadow jumps by {step:0.00} at ({x}, {y})");
                }
            }

            for (var x = 0; x < picture.Width; x++)
            {
                Assert.True(picture.GetPixel(x, picture.Height - 1).A < 0.02f, $"{bus.Name} at {width} px: the bottom row is not clear at {x}");
            }
        }
    }
}
