using Coachline.Engine.Audio;
using Coachline.Engine.Core;

namespace Coachline.Content.Scenes;

/// <summary>Turns its object slowly about the vertical axis, and lets an engine sound on it idle up and down with the turn.</summary>
public sealed class ShowcaseTurntable : Behaviour
{
    /// <summary>Degrees a second; positive turns right (clockwise seen from above).</summary>
    public float DegreesPerSecond { get; set; } = 18f;

    public AudioSource? Engine { get; set; }

    protected override void Update()
    {
        var time = World!.Time;
        Transform.Rotate(new System.Numerics.Vector3(0f, DegreesPerSecond * time.DeltaTime, 0f));
        if (Engine != null)
        {
            Engine.Pitch = 0.9f + (0.15f * MathF.Sin((float)time.Time * 0.7f));
        }
    }
}
