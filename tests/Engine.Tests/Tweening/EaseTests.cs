/*
 * Checks the easing curves both as plain functions and through tweens that run in a World.
 * Theories walk the Ease enum or the family names, so a new enum member joins the end point and
 * monotonic checks without a change here. The family test builds its enum names from a prefix and
 * a family. The tests pin the ends, the symmetry between the in, out and in-out forms, the range,
 * and the ease used when none is set.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Tweening;

namespace Coachline.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Each name must exist in Ease with the prefixes In, Out and InOut, because Enum.Parse throws
    /// on an unknown one.
    /// </summary>
    private static readonly string[] Families = ["Sine", "Quad", "Cubic", "Quart", "Quint", "Expo", "Circ", "Back", "Elastic", "Bounce"];

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    public static TheoryData<string> AllFamilies() => [.. Families];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_ends_at_1_and_a_tween_lands_exactly_on_its_end(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The curve itself must reach its ends, not just the clamp at 0 and 1.
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);

        var world = new World();
        // Chosen so that start + (end - start) * 1 misses the end in float arithmetic.
        var value = -2.2f;
        // NaN equals no target, so a completion callback that never ran fails the last assertion.
        var atComplete = float.NaN;
        world.Tweens.To(() => value, v => value = v, 0.3f, 0.5f).SetEase(ease).OnComplete(() => atComplete = value);
        world.RunFor(0.7f, 1f / 60f);

        Assert.Equal(0.3f, value);
        Assert.Equal(0.3f, atComplete);
    }

    [Theory]
    [MemberData(nameof(AllFamilies))]
    public void Out_mirrors_in_and_in_out_joins_the_two_halves(string family)
    {
        var inEase = Enum.Parse<Ease>("In" + family);
        var outEase = Enum.Parse<Ease>("Out" + family);
        var inOut = Enum.Parse<Ease>("InOut" + family);
        float[] times = [0.1f, 0.3f, 0.5f, 0.7f, 0.9f];
        foreach (var t in times)
        {
            // Out is in turned by half a turn: for a square curve at 0.3, 1 - 0.7 * 0.7 = 0.51.
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 1e-4f);
            // The in-out form is two half-size copies: at 0.3 it is In(0.6) / 2, and at 0.7 it is
            // 1 - In(0.6) / 2.
            if (family is not ("Back" or "Elastic"))
            {
                // Those two use a stronger overshoot for in-out; their halves are not the plain in curve.
                var expected = t < 0.5f ? Easing.Evaluate(inEase, 2f * t) / 2f : 1f - (Easing.Evaluate(inEase, 2f - (2f * t)) / 2f);
                Assert.Equal(expected, Easing.Evaluate(inOut, t), 1e-4f);
            }
        }

        // This stands outside the loop's exception, so Back and Elastic must also cross the middle
        // at one half.
        Assert.Equal(0.5f, Easing.Evaluate(inOut, 0.5f), 1e-3f);
    }

    [Fact]
    public void Eases_without_overshoot_stay_within_0_and_1_and_never_go_back()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            var name = ease.ToString();
            if (name.Contains("Back") || name.Contains("Elastic") || name.Contains("Bounce"))
            {
                continue;
            }

            // The previous sample is the lower bound for the next, less 1e-6 for float rounding,
            // so a falling curve fails at the first drop.
            var last = 0f;
            for (var i = 1; i <= 100; i++)
            {
                var v = Easing.Evaluate(ease, i / 100f);
                Assert.InRange(v, last - 1e-6f, 1f);
                last = v;
            }
        }
    }

    [Fact]
    public void A_tween_without_an_ease_set_follows_out_quad()
    {
        var world = new World();
        var value = 0f;
        world.Tweens.To(() => value, v => value = v, 1f, 1f);
        // A quarter of the one second tween has played, where out quad gives 1 - 0.75 * 0.75 =
        // 0.4375; a linear tween would show 0.25.
        world.RunFor(0.25f, 0.05f);

        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.25f), value, 1e-4f);
    }
}
