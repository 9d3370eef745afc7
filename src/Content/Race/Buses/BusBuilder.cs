using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Rendering.Meshes;
using Coachline.Game.Race;

namespace Coachline.Content.Race;

/// <summary>
/// Builds a drivable bus from its design: the look, a rigid body with a box for the cabin, four (or six) wheel
/// colliders with anti-roll bars, the vehicle controller wired to them, front and side cameras and the
/// engine loop. The object's origin is on the ground between the wheels; all colliders are tagged "Car".
/// </summary>
public static class BusBuilder
{
    public const string CarTag = "Car";

    /// <summary>Suspension travel; the mounts sit this far above the wheel centres' lowest point.</summary>
    private const float Travel = 0.3f;

    public static SceneObject Build(BusDesign design, AudioClip? engineClip = null)
    {
        var root = new SceneObject(design.Name) { Tag = CarTag };
        AddLook(root, design);
        var body = root.Add(new RigidBody
        {
            Mass = design.Mass,
            Drag = 0.02f,
            AngularDrag = 0.3f,
            CenterOfMass = CentreOfMass(design),
        });
        AddCabinCollider(root, design);
        var control = AddWheels(root, design);
        control.centerOfGravity = body.CenterOfMass;
        if (engineClip != null)
        {
            root.Add(new AudioSource { Clip = engineClip, Loop = true, Volume = 0.35f, SpatialBlend = 0.6f, MinDistance = 8f });
        }

        root.Add(control);
        AddCameras(root, design);
        AddShadow(root, design);
        return root;
    }

    /// <summary>The soft patch on the ground under the bus (its own material, as its darkness follows the height).</summary>
    private static void AddShadow(SceneObject root, BusDesign design)
    {
        var material = new Material(design.Name + "Shadow", Colour.Black) { Lit = false, Transparent = true, DoubleSided = true, Fogged = true };
        var shadow = Child(root, "Shadow", new MeshRenderer(SoftDisc(), material));
        root.Add(new BlobShadow { Shadow = shadow, Material = material, Size = new Vector2(design.Width + 0.8f, design.Length + 1.2f) });
    }

    /// <summary>A flat disc one unit across, opaque in the middle and fading to nothing at the rim.</summary>
    private static Mesh SoftDisc()
    {
        const int segments = 20;
        var positions = new List<Vector3> { Vector3.Zero };
        var colours = new List<Colour> { Colour.White };
        for (var ring = 0; ring < 2; ring++)
        {
            var radius = ring == 0 ? 0.3f : 0.5f;
            for (var i = 0; i < segments; i++)
            {
                var a = i * MathF.Tau / segments;
                positions.Add(new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius));
                colours.Add(ring == 0 ? new Colour(1, 1, 1, 0.85f) : Colour.Clear);
            }
        }

        var indices = new List<int>();
        for (var i = 0; i < segments; i++)
        {
            var next = (i + 1) % segments;
            indices.AddRange([0, 1 + next, 1 + i]);
            indices.AddRange([1 + i, 1 + next, 1 + segments + next, 1 + i, 1 + segments + next, 1 + segments + i]);
        }

        var normals = positions.ConvertAll(_ => Vector3.UnitY).ToArray();
        var uv = positions.ConvertAll(p => new Vector2(p.X + 0.5f, p.Z + 0.5f)).ToArray();
        return new Mesh("SoftDisc", [.. positions], normals, uv, [.. indices], [.. colours]);
    }

    /// <summary>A driver's-eye camera over the windscreen and a chase camera off the left flank; both start off.</summary>
    private static void AddCameras(SceneObject root, BusDesign design)
    {
        var front = Child(root, "FrontCamera", new Camera { FieldOfView = 70f, NearClipPlane = 0.2f, FarClipPlane = 600f });
        front.Transform.LocalPosition = new Vector3(0, design.Height - 0.6f, (design.Length * 0.5f) + 0.3f);
        front.Transform.LocalEulerAngles = new Vector3(6f, 0, 0);
        var side = Child(root, "SideCamera", new Camera { FieldOfView = 60f, NearClipPlane = 0.3f, FarClipPlane = 600f });
        side.Transform.LocalPosition = new Vector3(-7.5f, design.Height + 1.2f, -design.Length * 0.35f);
        side.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(7.5f, -design.Height * 0.6f, design.Length * 0.45f), Vector3.UnitY);
        front.SetActive(false);
        side.SetActive(false);
        root.Add(new AttachedCameras { FrontCamera = front, SideCamera = side });
    }

    public static Vector3 CentreOfMass(BusDesign design) =>
        new(0, design.CentreOfMassHeight, (design.FrontAxleZ + design.RearAxleZ) * 0.5f);

    /// <summary>The look in the skin in use: a race bus keeps the paint it started with.</summary>
    private static void AddLook(SceneObject root, BusDesign design)
    {
        Child(root, "Body", new MeshRenderer(BusModel.Body(PaintSchemes.InUse().On(design)), new Material(design.Name + "Paint")));
        Child(root, "Glass", new MeshRenderer(BusModel.Glass(design), new Material(design.Name + "Glass", Palette.Glass.WithAlpha(0.75f))
        {
            Transparent = true,
            Emissive = new Colour(0.06f, 0.12f, 0.16f),
        }));
        Child(root, "Lights", new MeshRenderer(BusModel.Lights(design), new Material(design.Name + "Lights") { Lit = false }));
    }

    private static void AddCabinCollider(SceneObject root, BusDesign design)
    {
        var floor = BusModel.FloorHeight(design);
        var cabin = Child(root, "Cabin", new BoxCollider
        {
            Size = new Vector3(design.Width, design.Height - floor, design.Length),
            Center = new Vector3(0, (design.Height + floor) * 0.5f, 0),
            Friction = 0.3f,
        });
        cabin.Tag = CarTag;
    }

    private static CarControlCS AddWheels(SceneObject root, BusDesign design)
    {
        var control = new CarControlCS
        {
            DriveTrain = design.DriveTrain,
            maxTorque = design.MaxTorque,
            maxSpeed = design.MaxSpeedMph,
            maxReverseSpeed = 12f,
            handBrakeTorque = design.Mass * 1.2f,
            reverseBrakeTorque = ReverseBrakeTorque(design),
            maxSteer = 25f,
            GearRatio = GearsFor(design.MaxSpeedMph),
        };
        var x = (design.Width * 0.5f) - 0.3f;
        var wheelMesh = Primitives.Wheel(design.WheelRadius, 0.42f, 14);
        var wheelMaterial = new Material(design.Name + "Wheel");
        (WheelCollider Collider, SceneObject Tire) Make(string name, float side, float z)
        {
            var mount = new SceneObject("Wheel" + name) { Tag = CarTag };
            mount.Transform.SetParent(root.Transform, keepWorldPose: false);
            mount.Transform.LocalPosition = new Vector3(side * x, design.WheelRadius + (Travel * 0.5f), z);
            var collider = mount.Add(new WheelCollider
            {
                Radius = design.WheelRadius,
                SuspensionDistance = Travel,
                Mass = 120f,
                WheelDampingRate = 0.5f,
                Spring = design.Mass * 15f,
                Damper = design.Mass * 1.8f,
                // The tyres push this high up the bus rather than at the road, which takes most of the
                // tipping lever out of a hard turn: a bus leans and slides instead of going over.
                ForceAppPointDistance = design.CentreOfMassHeight * design.RollDamping,
            });
            var tire = Child(root, "Tire" + name, new MeshRenderer(wheelMesh, wheelMaterial));
            tire.Transform.LocalPosition = new Vector3(side * x, design.WheelRadius, z);
            return (collider, tire);
        }

        var fl = Make("FL", -1, design.FrontAxleZ);
        var fr = Make("FR", 1, design.FrontAxleZ);
        var rl = Make("RL", -1, design.RearAxleZ);
        var rr = Make("RR", 1, design.RearAxleZ);
        control.wheels = new WC { wheelFL = fl.Collider, wheelFR = fr.Collider, wheelRL = rl.Collider, wheelRR = rr.Collider };
        control.tires = new WT { wheelFL = fl.Tire, wheelFR = fr.Tire, wheelRL = rl.Tire, wheelRR = rr.Tire };
        AntiRoll(root, fl.Collider, fr.Collider, design);
        AntiRoll(root, rl.Collider, rr.Collider, design);
        if (design.TagAxle)
        {
            var ml = Make("TL", -1, design.TagAxleZ);
            var mr = Make("TR", 1, design.TagAxleZ);
            control.extraWheels = [ml.Collider, mr.Collider];
            control.extraWheelObjects = [ml.Tire, mr.Tire];
            AntiRoll(root, ml.Collider, mr.Collider, design);
        }

        return control;
    }

    /// <summary>The brake torque on each wheel (four, or six with a tag axle) that slows the whole bus at <see cref="CarControlCS.ReverseDeceleration"/>.</summary>
    public static float ReverseBrakeTorque(BusDesign design) =>
        design.Mass * CarControlCS.ReverseDeceleration * design.WheelRadius / (design.TagAxle ? 6f : 4f);

    private static void AntiRoll(SceneObject root, WheelCollider left, WheelCollider right, BusDesign design) =>
        root.Add(new AntiRollBar { Left = left, Right = right, Stiffness = design.Mass * 14f });

    /// <summary>Engine-sound gear thresholds spread over the speed range, in miles per hour.</summary>
    private static float[] GearsFor(float maxSpeed) =>
        [maxSpeed * 0.02f, maxSpeed * 0.2f, maxSpeed * 0.42f, maxSpeed * 0.66f, maxSpeed * 0.9f];

    private static SceneObject Child(SceneObject parent, string name, Component component)
    {
        var o = new SceneObject(name);
        o.Add(component);
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return o;
    }
}
