/*
 * Builds a bus as three separate meshes, body, glass and lights, out of plain boxes sized from one
 * BusDesign. The three methods work out the floor, sill and deck line for themselves with the same
 * constants (1.05, 0.52 and 0.24), so a change to one of these must be repeated in the others or
 * the parts stop meeting. Body passes a single builder through the private helpers, which add to
 * it in turn. Only Body uses the design's paint, stripe and roof colours, which is why BusPaint
 * rebuilds that mesh alone when the skin changes.
 */
using System.Numerics;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering.Meshes;

namespace Coachline.Content.Race;

/// <summary>The low-poly look of a bus from its design: painted body, glass bands, lights and roof details, origin on the ground, facing +Z.</summary>
public static class BusModel
{
    private static readonly Colour Trim = new(0.16f, 0.18f, 0.23f);
    private static readonly Colour Chrome = new(0.82f, 0.84f, 0.88f);

    /// <summary>
    /// The base line from which body, glass and lights are measured. It lies a little below the top
    /// of the wheels: a 0.55 m wheel gives 0.4675 m.
    /// </summary>
    public static float FloorHeight(BusDesign s) => s.WheelRadius * 0.85f;

    public static Mesh Body(BusDesign s)
    {
        var b = new MeshBuilder();
        var floor = FloorHeight(s);
        var top = s.Height;
        var w = s.Width;
        var l = s.Length;
        var sill = floor + 1.05f;

        // Lower body in the paint, a stripe along the sill, the roof cap.
        b.Paint(s.Paint).AddBox(new Vector3(0, (floor + sill) * 0.5f, 0), new Vector3(w, sill - floor, l));
        // The stripes are a few centimetres wider and longer than the body, so they stand proud of
        // the paint instead of sharing its surface and flickering.
        b.Paint(s.Stripe).AddBox(new Vector3(0, sill - 0.22f, 0), new Vector3(w + 0.03f, 0.18f, l + 0.03f));
        b.Paint(s.Stripe).AddBox(new Vector3(0, floor + 0.28f, 0), new Vector3(w + 0.02f, 0.08f, l + 0.02f));
        b.Paint(s.Roof).AddBox(new Vector3(0, top - 0.12f, -0.05f), new Vector3(w - 0.04f, 0.24f, l - 0.3f));
        if (s.DoubleDeck)
        {
            // The line between the decks, 52% of the way from floor to roof. For a height of 4.3
            // and a floor of 0.4675 it is about 2.46. Glass and Lights repeat this formula.
            var mid = floor + ((top - floor) * 0.52f);
            b.Paint(s.Paint).AddBox(new Vector3(0, mid, 0), new Vector3(w, 0.45f, l));
            b.Paint(s.Stripe).AddBox(new Vector3(0, mid + 0.1f, 0), new Vector3(w + 0.03f, 0.12f, l + 0.03f));
        }

        // The pillars stop at the underside of the roof cap, which is 0.24 thick and ends exactly
        // at the design's height.
        Pillars(b, s, sill, top - 0.24f);
        Bumpers(b, s, floor);
        Arches(b, s, floor);
        Roof(b, s, top);
        Mirrors(b, s, sill);
        return b.Build(s.Name + "Body");
    }

    public static Mesh Glass(BusDesign s)
    {
        var b = new MeshBuilder();
        var floor = FloorHeight(s);
        var sill = floor + 1.05f;
        var top = s.Height - 0.24f;
        if (s.DoubleDeck)
        {
            var mid = floor + ((s.Height - floor) * 0.52f);
            // The panes stop 0.22 from the deck line while the painted band reaches 0.225, so the
            // band overlaps them by 5 mm and no gap shows. With the deck line at 2.46, the lower
            // pane runs from about 1.52 to 2.24.
            b.AddBox(new Vector3(0, (sill + mid - 0.22f) * 0.5f, -0.05f), new Vector3(s.Width - 0.06f, mid - 0.22f - sill, s.Length - 0.25f));
            b.AddBox(new Vector3(0, (mid + 0.22f + top) * 0.5f, -0.05f), new Vector3(s.Width - 0.06f, top - mid - 0.22f, s.Length - 0.25f));
        }
        else
        {
            b.AddBox(new Vector3(0, (sill + top) * 0.5f, -0.05f), new Vector3(s.Width - 0.06f, top - sill, s.Length - 0.25f));
        }

        // The windscreen leans back a little and reaches lower than the side windows.
        var screenHeight = (s.DoubleDeck ? floor + ((s.Height - floor) * 0.52f) - 0.22f : top) - (sill - 0.25f);
        // The box is centred on its own origin, so it tilts about its middle; the negative angle
        // moves the top edge towards the tail. Half the height is added to the position so that
        // the upright screen would start 0.25 below the sill.
        b.Place(new Vector3(0, sill - 0.25f + (screenHeight * 0.5f), (s.Length * 0.5f) + 0.01f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.08f), Vector3.One)
            .AddBox(Vector3.Zero, new Vector3(s.Width - 0.25f, screenHeight, 0.06f));
        return b.Build(s.Name + "Glass");
    }

    public static Mesh Lights(BusDesign s)
    {
        var b = new MeshBuilder();
        var floor = FloorHeight(s);
        var front = (s.Length * 0.5f) + 0.03f;
        foreach (var x in new[] { -1f, 1f })
        {
            var side = x * ((s.Width * 0.5f) - 0.35f);
            b.Paint(new Colour(1f, 0.97f, 0.78f)).AddBox(new Vector3(side, floor + 0.55f, front), new Vector3(0.46f, 0.24f, 0.06f));
            // Scaling the signed offset moves this lamp outwards on both sides: 0.9 becomes 0.972
            // on a bus 2.5 wide.
            b.Paint(new Colour(1f, 0.6f, 0.1f)).AddBox(new Vector3(side * 1.08f, floor + 0.8f, front), new Vector3(0.2f, 0.12f, 0.05f));
            b.Paint(new Colour(0.95f, 0.12f, 0.1f)).AddBox(new Vector3(side, floor + 0.65f, -front), new Vector3(0.34f, 0.34f, 0.06f));
        }

        // Destination board over the windscreen.
        var boardY = s.DoubleDeck ? floor + ((s.Height - floor) * 0.52f) : s.Height - 0.4f;
        b.Paint(new Colour(0.08f, 0.1f, 0.14f)).AddBox(new Vector3(0, boardY, front - 0.02f), new Vector3(s.Width * 0.7f, 0.28f, 0.05f));
        // Its face lies 15 mm ahead of the dark board's, so it isn't hidden inside it.
        b.Paint(new Colour(1f, 0.62f, 0.1f)).AddBox(new Vector3(0, boardY, front), new Vector3(s.Width * 0.55f, 0.12f, 0.04f));
        if (s.RoofDetail == RoofKind.Lights)
        {
            for (var i = 0; i < 5; i++)
            {
                var hue = i % 3 == 0 ? new Colour(1f, 0.3f, 0.6f) : i % 3 == 1 ? new Colour(0.3f, 0.9f, 1f) : new Colour(1f, 0.9f, 0.2f);
                // Five lamps run evenly from 0.32 of the length ahead of the centre to 0.32 behind
                // it. They stand along the rail that Roof adds to the body, which reaches 0.35
                // each way.
                b.Paint(hue).AddBox(new Vector3(0, s.Height + 0.06f, (s.Length * 0.32f) - (i * s.Length * 0.16f)), new Vector3(0.35f, 0.12f, 0.35f));
            }
        }

        return b.Build(s.Name + "Lights");
    }

    private static void Pillars(MeshBuilder b, BusDesign s, float sill, float top)
    {
        b.Paint(s.Paint);
        // About one bay per 1.9 m, and one pillar more than bays. A length of 10.5 gives 6 bays
        // and 7 pillars, 1.58 apart. The count is a divisor below, so it must be at least 1; the
        // shortest catalogue bus, 8 m, gives 4.
        var count = (int)MathF.Round(s.Length / 1.9f);
        for (var i = 0; i <= count; i++)
        {
            var z = (-s.Length * 0.5f) + 0.12f + (i * (s.Length - 1.0f) / count);
            // One box spans the whole width and makes the pillar on both sides. It is wider than
            // the glass, which is inset by 3 cm a side, so it divides the pane into windows.
            b.AddBox(new Vector3(0, (sill + top) * 0.5f, z), new Vector3(s.Width + 0.005f, top - sill, 0.18f));
        }

        // The loop ends 0.88 short of the nose, so the front corners need this extra pillar. It
        // relies on the paint set at the top of the method.
        b.AddBox(new Vector3(0, (sill + top) * 0.5f, (s.Length * 0.5f) - 0.1f), new Vector3(s.Width + 0.005f, top - sill, 0.16f));
        // The door: a dark frame on the right, behind the front wheel.
        b.Paint(Trim).AddBox(new Vector3((s.Width * 0.5f) + 0.01f, (FloorHeight(s) + top) * 0.5f, (s.Length * 0.5f) - 1.2f), new Vector3(0.02f, top - FloorHeight(s) - 0.1f, 1.1f));
    }

    private static void Bumpers(MeshBuilder b, BusDesign s, float floor)
    {
        b.Paint(Trim);
        b.AddBox(new Vector3(0, floor + 0.12f, (s.Length * 0.5f) + 0.08f), new Vector3(s.Width + 0.06f, 0.32f, 0.2f));
        b.AddBox(new Vector3(0, floor + 0.12f, (-s.Length * 0.5f) - 0.08f), new Vector3(s.Width + 0.06f, 0.32f, 0.2f));
        // The bumper hides the lower part of this plate, leaving about 0.13 showing above it.
        b.Paint(Chrome).AddBox(new Vector3(0, floor + 0.3f, (s.Length * 0.5f) + 0.02f), new Vector3(s.Width * 0.5f, 0.22f, 0.05f));
    }

    private static void Arches(MeshBuilder b, BusDesign s, float floor)
    {
        b.Paint(Trim);
        var axles = new List<float> { s.FrontAxleZ, s.RearAxleZ };
        if (s.TagAxle)
        {
            axles.Add(s.TagAxleZ);
        }

        foreach (var z in axles)
        {
            // With a wheel radius of 0.55 the strip is 1.45 long, the same as the gap between rear
            // and tag axle, so on a six-wheeler the two rear strips meet end to end.
            b.AddBox(new Vector3(0, floor + 0.02f, z), new Vector3(s.Width + 0.04f, 0.14f, (s.WheelRadius * 2f) + 0.35f));
        }
    }

    private static void Roof(MeshBuilder b, BusDesign s, float top)
    {
        // Everything here sits on top of the design's height. Plain has no case and adds nothing.
        switch (s.RoofDetail)
        {
            case RoofKind.AirCon:
                b.Paint(new Colour(0.85f, 0.87f, 0.9f)).AddBox(new Vector3(0, top + 0.14f, -s.Length * 0.1f), new Vector3(s.Width * 0.6f, 0.28f, s.Length * 0.28f));
                b.Paint(Trim).AddBox(new Vector3(0, top + 0.29f, -s.Length * 0.1f), new Vector3(s.Width * 0.4f, 0.03f, s.Length * 0.2f));
                break;
            case RoofKind.LuggageRack:
                b.Paint(Chrome);
                foreach (var x in new[] { -1f, 1f })
                {
                    b.AddBox(new Vector3(x * s.Width * 0.38f, top + 0.18f, 0), new Vector3(0.06f, 0.06f, s.Length * 0.6f));
                }

                for (var i = 0; i < 6; i++)
                {
                    b.AddBox(new Vector3(0, top + 0.1f, (-s.Length * 0.3f) + (i * s.Length * 0.12f)), new Vector3(s.Width * 0.78f, 0.2f, 0.06f));
                }

                b.Paint(new Colour(0.7f, 0.45f, 0.25f)).AddBox(new Vector3(0, top + 0.3f, -s.Length * 0.05f), new Vector3(s.Width * 0.55f, 0.4f, s.Length * 0.2f));
                break;
            case RoofKind.Lights:
                b.Paint(Trim).AddBox(new Vector3(0, top + 0.02f, 0), new Vector3(0.5f, 0.04f, s.Length * 0.7f));
                break;
        }
    }

    private static void Mirrors(MeshBuilder b, BusDesign s, float sill)
    {
        b.Paint(Trim);
        foreach (var x in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(x * ((s.Width * 0.5f) + 0.18f), sill + 0.4f, (s.Length * 0.5f) - 0.15f), new Vector3(0.08f, 0.5f, 0.12f));
        }
    }
}
