using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Input;

namespace Coachline.Game.Race;

/// <summary>A showcase camera dolly: drifts along its own z axis every fixed step; key A and key S pick two fixed views.</summary>
public class CameraMove : Behaviour
{
    public float moveSpeed;

    public SceneObject? mainCamera;

    protected override void Start()
    {
        if (mainCamera != null)
        {
            mainCamera.Transform.LocalPosition = Vector3.Zero;
            mainCamera.Transform.LocalEulerAngles = new Vector3(18f, 180f, 0f);
        }
    }

    protected override void FixedUpdate()
    {
        var input = World!.Input;
        // By the smoothed frame time, not the fixed step, as the dolly was written: at 60 frames a second it
        // drifts five sixths of moveSpeed a second (fifty fixed steps of a sixtieth each).
        Transform.Translate(new Vector3(0f, 0f, World.Time.SmoothDeltaTime * moveSpeed));
        if (input.GetKeyDown(Key.A))
        {
            SetView(new Vector3(-8f, 2f, 0f), new Vector3(14f, 90f, 0f));
        }

        if (input.GetKeyDown(Key.S))
        {
            SetView(Vector3.Zero, new Vector3(19f, 180f, 0f));
            moveSpeed = -20f;
        }
    }

    private void SetView(Vector3 cameraPosition, Vector3 cameraAngles)
    {
        Transform.Position = new Vector3(0f, 2f, 10f);
        if (mainCamera != null)
        {
            mainCamera.Transform.LocalPosition = cameraPosition;
            mainCamera.Transform.LocalEulerAngles = cameraAngles;
        }
    }
}
