using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Paths;
using Coachline.Game.Race;

namespace Coachline.Game.Autopilot;

/// <summary>
/// Pure pursuit from the rear axle to a point ahead on the route, turned into left / straight / right taps:
/// the buttons give full lock or none, so the wanted share of lock is kept on average by switching (a
/// sigma-delta modulator), the way a player taps a button through a long bend.
/// </summary>
internal sealed class PursuitSteering
{
    private const float CrossTrackGain = 1.0f;

    private float error;
    private CarControlCS? measured;
    private float wheelbase = 6f;
    private float rearZ = -3f;

    public void Reset() => error = 0f;

    /// <summary>−1 left, 0 straight, +1 right.</summary>
    public int Command(BezierPath path, float progress, CarControlCS control, Transform bus, float speed)
    {
        if (Share(path, progress, control, bus.Position, bus.Rotation, speed) is not { } share)
        {
            return 0;
        }

        error = Math.Clamp(error + share, -1.5f, 1.5f);
        if (error >= 0.5f)
        {
            error -= 1f;
            return 1;
        }

        if (error <= -0.5f)
        {
            error += 1f;
            return -1;
        }

        return 0;
    }

    /// <summary>
    /// The share of full lock (−1..+1) that puts a bus at <paramref name="position"/> facing <paramref name="rotation"/>
    /// on the route; null when the point ahead is too close to aim at.
    /// </summary>
    public float? Share(BezierPath path, float progress, CarControlCS control, Vector3 position, Quaternion rotation, float speed)
    {
        Measure(control);
        var lookahead = Math.Clamp(3f + (0.45f * MathF.Abs(speed)), 5f, 14f);
        var rear = position + Vector3.Transform(new Vector3(0, 0, rearZ), rotation);
        var target = path.PointAt(MathF.Min(progress + lookahead, path.Length));
        var local = Vector3.Transform(target - rear, Quaternion.Inverse(rotation));
        var ahead = new Vector2(local.X, local.Z);
        if (ahead.LengthSquared() < 1f)
        {
            return null;
        }

        var alpha = MathF.Atan2(local.X, local.Z);
        var angle = MathF.Atan(2f * wheelbase * MathF.Sin(alpha) / ahead.Length()) + CrossTrack(path, progress, position, rotation, speed);
        return Math.Clamp(angle / (MathF.Max(control.maxSteer, 1f) * MathUtil.Deg2Rad), -1f, 1f);
    }

    /// <summary>A pull back towards the line from the front axle's sideways offset, stronger at low speed.</summary>
    private float CrossTrack(BezierPath path, float progress, Vector3 position, Quaternion rotation, float speed)
    {
        var front = position + Vector3.Transform(new Vector3(0, 0, rearZ + wheelbase), rotation);
        var along = MathF.Min(progress + rearZ + wheelbase, path.Length);
        var point = path.PointAt(MathF.Max(0f, along));
        var tangent = path.TangentAt(MathF.Max(0f, along));
        var side = new Vector3(tangent.Z, 0, -tangent.X);
        var offset = Vector3.Dot(front - point, side);
        return -MathF.Atan(CrossTrackGain * offset / (MathF.Abs(speed) + 2f));
    }

    private void Measure(CarControlCS control)
    {
        if (measured == control)
        {
            return;
        }

        measured = control;
        var front = control.wheels.wheelFL?.Transform.LocalPosition.Z;
        var rear = control.wheels.wheelRL?.Transform.LocalPosition.Z;
        if (front is { } f && rear is { } r && f > r)
        {
            wheelbase = f - r;
            rearZ = r;
        }
    }
}
