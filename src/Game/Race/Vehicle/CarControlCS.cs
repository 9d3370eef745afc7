using System.Numerics;
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;

namespace Coachline.Game.Race;

/// <summary>
/// The vehicle controller. It drives a bus: turns the control state the buttons set (throttle, reverse, left, right, hand brake) into
/// motor torque, brake torque and steering on the wheel colliders, keeps the visible wheels on their
/// colliders, measures and limits the speed, and sets the engine sound's pitch from the speed.
/// </summary>
public class CarControlCS : Behaviour
{
    /// <summary>Metres per second to miles per hour.</summary>
    public const float MphPerMetrePerSecond = 2.2369363f;

    /// <summary>Pitch added per engine-sound gear.</summary>
    public const float PitchPerGear = 0.2f;

    public WC wheels = new();

    public WT tires = new();

    /// <summary>Further wheel colliders; they get no torque, steering or hand brake, only the reverse brake, and their visible wheel follows them.</summary>
    public WheelCollider[] extraWheels = [];

    public SceneObject[] extraWheelObjects = [];

    public DriveType DriveTrain;

    /// <summary>Centre of mass in the vehicle's local frame.</summary>
    public Vector3 centerOfGravity;

    public float maxTorque = 1000f;

    public float maxReverseSpeed = 50f;

    public float handBrakeTorque = 500f;

    /// <summary>
    /// Brake torque on each wheel while reverse is held and the bus still rolls forwards, N·m: reverse first brakes
    /// a bus that moves forwards, then drives it backwards.
    /// </summary>
    public float reverseBrakeTorque = 500f;

    /// <summary>
    /// Deceleration a bus's reverse brake is sized for, m/s²: from 50 km/h a bus stands in about 25 m, under the
    /// tyres' grip so it still steers while it slows (the hand brake, which locks the wheels, stops in 13 to 20 m).
    /// </summary>
    public const float ReverseDeceleration = 4f;

    /// <summary>Forward speed (m/s) above which reverse brakes; below it reverse drives the bus backwards.</summary>
    public const float ReverseBrakesAbove = 0.5f;

    public float maxSteer = 25f;

    /// <summary>Ascending speed thresholds (mph) of the engine-sound gears.</summary>
    public float[] GearRatio = [];

    /// <summary>-1 reverse, 0 none, +1 forward.</summary>
    public int throttleInput;

    /// <summary>-1 left, 0 straight, +1 right.</summary>
    public int steerInput;

    /// <summary>Share of the motor torque the throttle gives (a pad trigger's pull); keys and buttons leave it at 1.</summary>
    public float throttleShare = 1f;

    public bool reversing;

    /// <summary>Speed in miles per hour.</summary>
    public float currentSpeed;

    public float maxSpeed = 150f;

    public int gear;

    /// <summary>Velocity in the vehicle's own frame, metres per second (z forwards).</summary>
    public Vector3 localCurrentSpeed;

    public GameController? GC;

    public float SmoothNess = 3f;

    public float steerval;

    public float DriveButtonTo;

    private RigidBody? body;
    private AudioSource? engineSound;

    // What the controls ask of the wheels: the drive torque (negative for reverse) and the hand brake. The wheels
    // get them through ApplyDrive, which turns reverse on a bus rolling forwards into braking.
    private float driveTorque;
    private bool handBrakeOn;

    // ----- control handlers -----

    public void RaceBtnPressDown() => throttleInput = 1;

    public void RaceBtnPressUp() => throttleInput = 0;

    public void RevBtnPressDown() => throttleInput = -1;

    public void RevBtnPressUp() => throttleInput = 0;

    public void LeftBtnPressDown() => SetSteer(-1);

    public void RightBtnPressDown() => SetSteer(1);

    /// <summary>Either release centres the steering, even while the other button is still held.</summary>
    public void LeftBtnPressUp() => SetSteer(0);

    public void RightBtnPressUp() => SetSteer(0);

    public void HandBrakeBtnPressDown() => SetHandBrake(true);

    public void HandBrakeBtnPressUp() => SetHandBrake(false);

    // ----- life cycle -----

    protected override void Start()
    {
        GC = GameController.FindInScene();
        body = GetComponent<RigidBody>();
        engineSound = GetComponent<AudioSource>();
        if (body != null)
        {
            body.CenterOfMass = centerOfGravity;
        }
    }

    protected override void Update()
    {
        // The speed limit cuts the torque that would push the bus on the way it already goes, never the one that slows it.
        var limit = reversing ? maxReverseSpeed : maxSpeed;
        var pushesOn = reversing ? throttleInput < 0 : throttleInput > 0;
        var f = !pushesOn || currentSpeed < limit ? 1f : 0f;
        var buttons = IsAlive(GC) && GC!.steer == Steering.Buttons;
        if (buttons)
        {
            steerval = steerInput;
        }

        SteerFront();
        var reference = ApplyDrive(maxTorque * throttleInput * f * throttleShare);
        reversing = localCurrentSpeed.Z < -0.1f && (reference?.Rpm ?? 0f) < 10f;
        if (buttons)
        {
            steerval = MathUtil.Lerp(steerval, DriveButtonTo, MathUtil.Clamp01(World!.Time.DeltaTime * SmoothNess));
        }
    }

    protected override void FixedUpdate()
    {
        // This is where the physics takes the controls for the coming step: a replay feeds them here and the
        // race's recording reads them here, so both see exactly what the wheels get.
        if (IsAlive(GC))
        {
            GC!.OnControlsRead(this);
        }

        if (body != null && body.CenterOfMass != centerOfGravity)
        {
            body.CenterOfMass = centerOfGravity;
        }

        // The speed changed with the last step: whether reverse brakes or drives is decided again for this one.
        ApplyDrive(driveTorque);
        AlignWheels();
        UpdateEngineSound();
        var velocity = body?.Velocity ?? Vector3.Zero;
        currentSpeed = velocity.Length() * MphPerMetrePerSecond;
        localCurrentSpeed = Transform.InverseTransformDirection(velocity);
        SteerFront();
    }

    /// <summary>What the wheels get for the coming step: the drive torque, the steering value and the hand brake.</summary>
    public ReplayControl ReadControls()
    {
        return new ReplayControl(driveTorque, steerval, handBrakeOn);
    }

    /// <summary>Hands the wheels recorded controls, as <see cref="ReadControls"/> read them; the control state follows for the lights and sounds.</summary>
    public void ApplyControls(ReplayControl control)
    {
        steerval = control.Steer;
        SteerFront();
        handBrakeOn = control.Brake;
        ApplyDrive(control.Torque);
        throttleInput = Math.Sign(control.Torque);
        steerInput = Math.Sign(control.Steer);
    }

    /// <summary>
    /// The engine-sound pitch for a speed: each gear band sweeps one unit of pitch from its lower threshold to
    /// the next, on top of <see cref="PitchPerGear"/> per gear, so the pitch dips at each gear change. The top
    /// band sweeps up to <paramref name="speedLimit"/>. Null while the speed is below the first threshold.
    /// </summary>
    public static float? EnginePitch(IReadOnlyList<float> gearRatio, float speed, float speedLimit, out int band)
    {
        band = -1;
        for (var i = 0; i < gearRatio.Count && gearRatio[i] <= speed; i++)
        {
            band = i;
        }

        if (band < 0)
        {
            return null;
        }

        var low = band == 0 ? 0f : gearRatio[band];
        var high = band + 1 < gearRatio.Count ? gearRatio[band + 1] : speedLimit;
        if (high <= low)
        {
            // A top threshold at or above the speed limit (or thresholds out of order): sweep over the width
            // of the band below, so the pitch still rises with the speed instead of turning negative.
            var below = band > 0 ? gearRatio[band] - (band > 1 ? gearRatio[band - 1] : 0f) : 0f;
            high = low + (below > 0f ? below : Math.Max(low, 1f));
        }

        // Band 0 and band 1 share the first gear's offset, as the shifts have always sounded.
        return ((speed - low) / (high - low)) + (Math.Max(band, 1) * PitchPerGear);
    }

    private void UpdateEngineSound()
    {
        var pitch = EnginePitch(GearRatio, currentSpeed, maxSpeed, out var band);
        if (pitch is not { } p)
        {
            return;
        }

        if (engineSound != null)
        {
            engineSound.Pitch = p;
        }

        gear = band;
    }

    private void SetSteer(int direction)
    {
        steerInput = direction;
        DriveButtonTo = direction;
    }

    private void SetHandBrake(bool on)
    {
        handBrakeOn = on;
        ApplyDrive(driveTorque);
    }

    /// <summary>
    /// Hands the wheels the drive torque and the brakes: reverse on a bus still rolling forwards brakes every wheel
    /// instead of driving the driven ones backwards; the hand brake, when on, holds the four main wheels at its own
    /// torque if that is harder. Returns the wheel the reversing test reads.
    /// </summary>
    private WheelCollider? ApplyDrive(float torque)
    {
        driveTorque = torque;
        var forward = body == null ? 0f : Vector3.Dot(body.Velocity, Transform.Forward);
        var reverseBrake = torque < 0f && forward > ReverseBrakesAbove ? reverseBrakeTorque : 0f;
        var reference = ApplyTorque(reverseBrake > 0f ? 0f : torque);
        SetBrake(handBrakeOn ? MathF.Max(handBrakeTorque, reverseBrake) : reverseBrake);
        foreach (var extra in extraWheels)
        {
            SetBrake(extra, reverseBrake);
        }

        return reference;
    }

    private void SetBrake(float torque)
    {
        SetBrake(wheels.wheelFL, torque);
        SetBrake(wheels.wheelFR, torque);
        SetBrake(wheels.wheelRL, torque);
        SetBrake(wheels.wheelRR, torque);
    }

    private static void SetBrake(WheelCollider? w, float torque)
    {
        if (w != null)
        {
            w.BrakeTorque = torque;
        }
    }

    private void SteerFront()
    {
        var angle = steerval * maxSteer;
        if (wheels.wheelFL != null)
        {
            wheels.wheelFL.SteerAngle = angle;
        }

        if (wheels.wheelFR != null)
        {
            wheels.wheelFR.SteerAngle = angle;
        }
    }

    /// <summary>Puts the torque on the driven wheels and returns the wheel the reversing test reads.</summary>
    private WheelCollider? ApplyTorque(float torque)
    {
        switch (DriveTrain)
        {
            case DriveType.FWD:
                SetMotor(wheels.wheelFL, torque);
                SetMotor(wheels.wheelFR, torque);
                return wheels.wheelFL;
            case DriveType.AWD:
                SetMotor(wheels.wheelFL, torque);
                SetMotor(wheels.wheelFR, torque);
                SetMotor(wheels.wheelRL, torque);
                SetMotor(wheels.wheelRR, torque);
                return wheels.wheelRL;
            default:
                SetMotor(wheels.wheelRL, torque);
                SetMotor(wheels.wheelRR, torque);
                return wheels.wheelRL;
        }
    }

    private static void SetMotor(WheelCollider? w, float torque)
    {
        if (w != null)
        {
            w.MotorTorque = torque;
        }
    }

    private void AlignWheels()
    {
        Align(wheels.wheelFL, tires.wheelFL);
        Align(wheels.wheelFR, tires.wheelFR);
        Align(wheels.wheelRL, tires.wheelRL);
        Align(wheels.wheelRR, tires.wheelRR);
        var n = Math.Min(extraWheels.Length, extraWheelObjects.Length);
        for (var i = 0; i < n; i++)
        {
            Align(extraWheels[i], extraWheelObjects[i]);
        }
    }

    private static void Align(WheelCollider? collider, SceneObject? tire)
    {
        if (collider == null || tire == null || !collider.IsAttached)
        {
            return;
        }

        collider.GetWorldPose(out var position, out var rotation);
        tire.Transform.SetPositionAndRotation(position, rotation);
    }
}
