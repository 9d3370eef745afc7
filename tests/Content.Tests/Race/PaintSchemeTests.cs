/*
 * Checks how the stored skin number decides a bus's colours, by looking for the paint in the
 * vertex colours of its body mesh. One test builds race buses through BusBuilder, another keeps a
 * garage bus alive while the stored number changes, and the last checks the scheme and price
 * tables against each other.
 */
using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Engine.Rendering;
using Coachline.Game.Data;
using Coachline.Game.Race;

namespace Coachline.Content.Tests.Race;

public class PaintSchemeTests
{
    [Theory]
    [InlineData(null, 0)]
    [InlineData(-1, 0)]
    [InlineData(99, 0)]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    public void A_race_bus_wears_the_stored_skin_and_the_factory_paint_for_a_number_out_of_range(int? stored, int worn)
    {
        using var scope = new World().Enter();
        // A null case stores nothing, which tests a game where no skin was ever chosen.
        if (stored is { } n)
        {
            World.Current.Settings.SetInt(StoredKeys.CurrentOsmerSkinNum, n);
        }

        var design = BusCatalogue.All[2];
        var colours = Body(BusBuilder.Build(design));

        // For a stored 99 the worn index is 0, so the design's own colours are expected; for 4
        // they come from scheme 4.
        var expected = PaintSchemes.All[worn].On(design);
        Assert.Contains(expected.Paint, colours);
        Assert.Contains(expected.Stripe, colours);
        // With scheme 0 the expected paint is the design's own, so this check would contradict the
        // one above.
        if (worn != 0)
        {
            Assert.DoesNotContain(design.Paint, colours);
        }
    }

    [Fact]
    public void The_garage_bus_repaints_when_another_skin_is_put_in_use_and_only_then()
    {
        var world = new World();
        using var scope = world.Enter();
        var design = BusCatalogue.All[0];
        var slot = Coachline.Content.Menu.Garage.GarageBuses.Slot(design, 0).Slot;
        world.Spawn(slot);
        world.Step();
        var body = slot.GetComponentInChildren<BusPaint>()!.Body!;
        var factory = body.Mesh;
        Assert.Contains(design.Paint, factory!.Colours!);

        world.Step();
        // The same mesh object after a further step proves that an unchanged number causes no
        // rebuild.
        Assert.Same(factory, body.Mesh);
        world.Settings.SetInt(StoredKeys.CurrentOsmerSkinNum, 3);
        world.Step();

        Assert.Contains(PaintSchemes.All[3].Paint!.Value, body.Mesh!.Colours!);
        Assert.DoesNotContain(design.Paint, body.Mesh.Colours!);
    }

    [Fact]
    public void Every_skin_has_a_price_names_in_both_languages_and_the_first_is_the_factory_paint()
    {
        Assert.Equal(PaintSchemes.All.Count, PaintSchemes.Prices.Count);
        Assert.Equal(0, PaintSchemes.Prices[0]);
        Assert.Null(PaintSchemes.All[0].Paint);
        Assert.All(PaintSchemes.All, s => Assert.False(string.IsNullOrWhiteSpace(s.Name) || string.IsNullOrWhiteSpace(s.NameCh)));
        // The factory scheme's null paint counts as one distinct value, so two schemes sharing a
        // paint make the count fall short.
        Assert.Equal(PaintSchemes.All.Count, PaintSchemes.All.Select(s => s.Paint).Distinct().Count());
    }

    private static Engine.Media.Colour[] Body(SceneObject bus) =>
        bus.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Colours!;
}
