using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.UI;

namespace Coachline.Content.Workshop;

/// <summary>
/// The workshop's camera: it circles the track's middle, slowly by itself; Q and E turn it, and so does dragging
/// the mouse (or a finger) across the view where no button, card or slider is; the mouse wheel, PageUp and PageDown
/// bring it closer or further, and it frames the whole track whenever the track changes.
/// </summary>
public sealed class WorkshopOrbit : Behaviour
{
    public Vector3 Centre;

    public float Distance = 160f;

    /// <summary>Degrees the camera turns for each pixel the pointer is dragged sideways.</summary>
    public const float DegreesPerPixel = 0.3f;

    /// <summary>
    /// In a portrait window the palette and the piece's card fill the lower half: the camera looks down by this much
    /// more, so the track's middle shows in the open part above them.
    /// </summary>
    public const float PortraitTiltDegrees = 26f;


    private float angle = 35f;

    /// <summary>The finger (0 is the mouse) turning the camera, or −1: only a press that began off the panels turns it.</summary>
    private int dragging = -1;

    /// <summary>Where round the track's middle the camera stands, in degrees.</summary>
    public float Angle => angle;

    /// <summary>Frames a track lying between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public void Frame(Vector3 min, Vector3 max)
    {
        Centre = (min + max) * 0.5f;
        var size = MathF.Max(max.X - min.X, max.Z - min.Z);
        Distance = Math.Clamp(size * 0.9f, 60f, 900f);
    }

    protected override void LateUpdate()
    {
        var input = World!.Input;
        var dt = World.Time.UnscaledDeltaTime;
        angle += dt * 4f;
        if (input.GetKey(Key.Q))
        {
            angle -= dt * 60f;
        }

        if (input.GetKey(Key.E))
        {
            angle += dt * 60f;
        }

        Drag(input);

        var zoom = -input.ScrollDelta * 0.1f;
        if (input.GetKey(Key.PageUp))
        {
            zoom -= dt;
        }

        if (input.GetKey(Key.PageDown))
        {
            zoom += dt;
        }

        Distance = Math.Clamp(Distance * (1f + zoom), 30f, 1200f);
        var portrait = World.Screen.Height > World.Screen.Width;
        var a = angle * MathF.PI / 180f;
        var offset = new Vector3(MathF.Sin(a), 0.75f, MathF.Cos(a)) * Distance;
        Transform.Position = Centre + offset;
        Transform.LookAt(Centre);
        if (portrait)
        {
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, PortraitTiltDegrees * MathF.PI / 180f);
        }
    }

    private void Drag(InputState input)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began)
            {
                // A press on a button or a slider is the panel's; only one on the open view takes the camera.
                if (dragging < 0 && !(UiSystem.Find(World!) is { } ui && ui.Events.IsPointerOverUi(touch.FingerId)))
                {
                    dragging = touch.FingerId;
                }
            }
            else if (touch.FingerId == dragging)
            {
                if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                {
                    dragging = -1;
                }
                else
                {
                    // The world follows the pointer: a drag to the right swings the far side of the track to the right.
                    angle -= touch.DeltaPosition.X * DegreesPerPixel;
                }
            }
        }
    }
}
