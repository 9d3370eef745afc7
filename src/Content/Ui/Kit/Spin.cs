using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Content.Ui;

/// <summary>Turns a decoration slowly about its centre, in real time, so it keeps turning while the game is paused.</summary>
public sealed class Spin : Behaviour
{
    /// <summary>Degrees per second; positive turns anticlockwise on screen.</summary>
    public float DegreesPerSecond { get; set; } = 18f;

    private float angle;

    protected override void Update()
    {
        angle = (angle + (DegreesPerSecond * World!.Time.UnscaledDeltaTime)) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * (MathF.PI / 180f));
    }
}
