/*
 * Pans its own transform in the world's X and Z once per frame and leaves Y alone. Update reads
 * the two axes as target speeds, eases the kept current speeds towards them, adds those to the
 * position and clamps it to the bounds.
 */
using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Game.Race;

/// <summary>A showcase camera panned by the axes within bounds, easing to and from its speed.</summary>
public class CameraBehaviors : Behaviour
{
    public float maxSpeed = 1.0f;

    public float breakSpeed = 0.1f;

    public float BoundTop;

    public float BoundBottom;

    public float BoundLeft;

    public float BoundRight;

    public bool InvertX;

    public bool InvertZ;

    public float targetSpeedX;

    public float targetSpeedZ;

    public float currentSpeedX;

    public float currentSpeedZ;

    protected override void Update()
    {
        var input = World!.Input;
        targetSpeedX = input.GetAxis("Horizontal");
        targetSpeedZ = input.GetAxis("Vertical");
        // Covers the fraction breakSpeed of the remaining gap per frame: at 0.1 with the axis held
        // at 1, the speed goes 0, 0.1, 0.19.
        currentSpeedX = Math.Clamp(MathUtil.Lerp(currentSpeedX, targetSpeedX, breakSpeed), -maxSpeed, maxSpeed);
        currentSpeedZ = Math.Clamp(MathUtil.Lerp(currentSpeedZ, targetSpeedZ, breakSpeed), -maxSpeed, maxSpeed);
        var p = Transform.Position;
        var x = p.X + (InvertX ? -currentSpeedX : currentSpeedX);
        var z = p.Z + (InvertZ ? -currentSpeedZ : currentSpeedZ);
        // Inverting also swaps the limits, so BoundRight becomes the lower one. If the lower
        // exceeds the upper, the lower wins: limits 5 and -5 give 5.
        x = InvertX ? Clamp(x, BoundRight, BoundLeft) : Clamp(x, BoundLeft, BoundRight);
        z = InvertZ ? Clamp(z, BoundBottom, BoundTop) : Clamp(z, BoundTop, BoundBottom);
        Transform.Position = new Vector3(x, p.Y, z);
    }

    /// <summary>Clamps without throwing when the bounds are placed the wrong way round.</summary>
    private static float Clamp(float v, float min, float max) => MathF.Max(min, MathF.Min(v, max));
}
