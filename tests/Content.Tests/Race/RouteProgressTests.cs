using System.Numerics;
using Coachline.Engine.Paths;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Tests.Race;

/// <summary>
/// The progress bar follows the bus from its last answer; on every level's route it finds what a dense search of
/// the same stretch of road finds, with the bus on the line, off to either side, and at a driving pace.
/// </summary>
public class RouteProgressTests
{
    private const float Frame = 0.02f;

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(2.5f, 10f)]
    [InlineData(-2.5f, 25f)]
    [InlineData(1f, 40f)]
    public void Following_the_bus_gives_the_dense_search_answer_on_every_level(float sideways, float speed)
    {
        foreach (var (level, path) in LevelRoutes.All())
        {
            var followed = 0f;
            var worst = 0f;
            for (var along = 0f; along <= path.Length; along += speed * Frame)
            {
                var position = LevelRoutes.Beside(path, along, sideways);
                followed = RouteProgress.Follow(path, position, followed);
                var reference = DenseSearch(path, position, followed);
                worst = MathF.Max(worst, Gap(path, position, followed, reference));
            }

            Assert.True(worst < 0.05f, $"level {level + 1}: {worst:F3} m farther from the bus than the nearest point");
            Assert.InRange(followed, path.Length - 1f, path.Length);
        }
    }

    [Fact]
    public void Following_stays_within_its_stretch_and_a_jump_is_found_anywhere()
    {
        var (_, path) = LevelRoutes.All().Last();
        var far = path.Length * 0.75f;
        var position = path.PointAt(far);

        var followed = RouteProgress.Follow(path, position, 10f);
        Assert.InRange(followed, 10f, 10f + RouteProgress.Ahead);

        Assert.InRange(RouteProgress.Anywhere(path, position), far - 0.05f, far + 0.05f);
    }

    /// <summary>How much farther from the bus the followed answer's point is than the reference's (0 when it is as near).</summary>
    private static float Gap(BezierPath path, Vector3 position, float followed, float reference) =>
        MathF.Max(0f, Vector3.Distance(path.PointAt(followed), position) - Vector3.Distance(path.PointAt(reference), position));

    /// <summary>Every 4 cm of the stretch the follower may answer in, around its own last answer.</summary>
    private static float DenseSearch(BezierPath path, Vector3 position, float around)
    {
        var from = MathF.Max(0f, around - RouteProgress.Behind);
        var to = MathF.Min(path.Length, around + RouteProgress.Ahead);
        var best = from;
        var bestSq = float.MaxValue;
        for (var d = from; d <= to; d += 0.04f)
        {
            var sq = Vector3.DistanceSquared(path.PointAt(d), position);
            if (sq < bestSq)
            {
                (best, bestSq) = (d, sq);
            }
        }

        return best;
    }
}
