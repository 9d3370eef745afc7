using Coachline.Engine.Media;

namespace Coachline.Content.Race;

/// <summary>
/// A skin: the colours a bus is painted in, by name in both languages. An empty colour keeps the bus's own,
/// so the factory scheme (all empty) shows every bus as it was designed.
/// </summary>
public sealed record PaintScheme(string NameCh, string Name, Colour? Paint = null, Colour? Stripe = null, Colour? Roof = null)
{
    /// <summary>The bus painted in this scheme.</summary>
    public BusDesign On(BusDesign design) => design with
    {
        Paint = Paint ?? design.Paint,
        Stripe = Stripe ?? design.Stripe,
        Roof = Roof ?? design.Roof,
    };
}
