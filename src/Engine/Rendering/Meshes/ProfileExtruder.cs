using System.Numerics;

namespace Coachline.Engine.Rendering.Meshes;

/// <summary>
/// Sweeps a 2D profile (x to the right, y up, in each frame's local space) along a sequence of path frames:
/// roads, kerbs, rails, bridges. Each profile segment from point j to j + 1 faces to its left, so list a
/// road's top from its left edge to its right edge and a closed outline (a rail) clockwise. Faces are flat
/// per quad; texture u runs across the profile and v along the path, both in metres times <paramref name="uvScale"/>.
/// </summary>
public static class ProfileExtruder
{
    public static MeshBuilder Extrude(this MeshBuilder b, ReadOnlySpan<Vector2> profile, ReadOnlySpan<PathFrame> frames, bool closedProfile = false, float uvScale = 1f)
    {
        if (profile.Length < 2 || frames.Length < 2)
        {
            throw new ArgumentException("a profile needs at least two points and a path at least two frames");
        }

        var segmentCount = closedProfile ? profile.Length : profile.Length - 1;
        var across = new float[profile.Length + 1];
        for (var j = 1; j <= profile.Length; j++)
        {
            across[j] = across[j - 1] + Vector2.Distance(profile[j - 1], profile[j % profile.Length]);
        }

        var along = 0f;
        for (var k = 0; k + 1 < frames.Length; k++)
        {
            var step = Vector3.Distance(frames[k].Position, frames[k + 1].Position);
            for (var j = 0; j < segmentCount; j++)
            {
                var j1 = (j + 1) % profile.Length;
                var a = Place(frames[k], profile[j]);
                var bb = Place(frames[k + 1], profile[j]);
                var c = Place(frames[k + 1], profile[j1]);
                var d = Place(frames[k], profile[j1]);
                var uA = new Vector2(across[j], along) * uvScale;
                var uB = new Vector2(across[j], along + step) * uvScale;
                var uC = new Vector2(across[j + 1], along + step) * uvScale;
                var uD = new Vector2(across[j + 1], along) * uvScale;
                b.AddFlatQuad(a, bb, c, d, uA, uB, uC, uD);
            }

            along += step;
        }

        return b;
    }

    /// <summary>Samples a path given as distance → pose every <paramref name="length"/> / <paramref name="steps"/> metres and sweeps the profile along it.</summary>
    public static MeshBuilder Extrude(this MeshBuilder b, ReadOnlySpan<Vector2> profile, Func<float, (Vector3 Position, Quaternion Rotation)> path, float length, int steps, bool closedProfile = false, float uvScale = 1f) =>
        b.Extrude(profile, SampleFrames(path, length, steps), closedProfile, uvScale);

    public static PathFrame[] SampleFrames(Func<float, (Vector3 Position, Quaternion Rotation)> path, float length, int steps)
    {
        steps = Math.Max(1, steps);
        var frames = new PathFrame[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var (p, r) = path(length * i / steps);
            frames[i] = new PathFrame(p, r);
        }

        return frames;
    }

    private static Vector3 Place(PathFrame f, Vector2 p) => f.Position + Vector3.Transform(new Vector3(p.X, p.Y, 0f), f.Rotation);
}
