using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Race;

/// <summary>
/// The follow camera: eases behind the vehicle in heading and height, swings in front of it while it
/// reverses fast, and widens its field of view with the speed. It takes its target's rigid body when it
/// starts, so it must start after the race controller has set <see cref="playerCar"/>.
/// </summary>
public class VehicleCameraControl : Behaviour
{
    public SceneObject? playerCar;

    public RigidBody? playerRigid;

    public float distance = 10f;

    public float height = 5f;

    public float defaultHeight;

    public float heightDamping = 2f;

    public float rotationDamping = 3f;

    public float defaultFOV = 60f;

    /// <summary>Degrees of field of view added per metre per second.</summary>
    public float zoomMultiplier = 0.3f;

    private Camera? view;

    protected override void Start()
    {
        view = GetComponent<Camera>();
        if (playerCar != null)
        {
            playerRigid = playerCar.GetComponent<RigidBody>();
        }
    }

    protected override void Update()
    {
        if (playerRigid == null)
        {
            return;
        }

        var own = playerCar?.GetComponent<RigidBody>();
        if (own != null && own != playerRigid)
        {
            playerRigid = own;
        }

        if (view != null)
        {
            view.FieldOfView = defaultFOV + (playerRigid.Velocity.Length() * zoomMultiplier);
        }
    }

    protected override void FixedUpdate()
    {
        if (playerCar == null || playerRigid == null)
        {
            return;
        }

        var car = playerCar.Transform;
        var local = car.InverseTransformDirection(playerRigid.Velocity);
        var targetHeading = car.EulerAngles.Y;
        if (local.Z * 3f < -5f)
        {
            targetHeading += 180f;
        }

        var targetHeight = car.Position.Y + height;
        var dt = World!.Time.DeltaTime;
        var heading = LerpAngle(Transform.EulerAngles.Y, targetHeading, MathUtil.Clamp01(rotationDamping * dt));
        var h = MathUtil.Lerp(Transform.Position.Y, targetHeight, MathUtil.Clamp01(heightDamping * dt));
        var back = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathUtil.Deg2Rad));
        var p = car.Position - (back * distance);
        Transform.Position = new Vector3(p.X, h + defaultHeight, p.Z);
        Transform.LookAt(car);
    }

    /// <summary>Interpolates between angles in degrees the shorter way round.</summary>
    public static float LerpAngle(float from, float to, float t) => from + (MathUtil.Wrap180(to - from) * t);
}
