/*
 * Checks how CarControlCS turns button presses, speed and replayed controls into wheel steering,
 * motor and brake torque, and how speed sets the engine pitch. DrivenBus takes the car from a
 * RaceRig, gives it its own wheel colliders and visible wheels, and lets a test dictate the
 * velocity. A test presses buttons or sets fields first, then calls Frame for a single step or
 * RunAt to hold a speed, and finally reads the wheels. Since the torque rules depend on speed and
 * direction, the velocity passed to RunAt matters as much as the input.
 */
using System.Numerics;
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.Game.Race;
using DriveType = Coachline.Game.Race.DriveType;

namespace Coachline.Game.Tests.Race;

public class CarControlTests
{
    /// <summary>
    /// Converts speeds given in mph to the metres per second that the body's velocity uses; it is
    /// the inverse of the controller's own factor, so both sides agree on the limits.
    /// </summary>
    private const float MphToMetres = 1f / CarControlCS.MphPerMetrePerSecond;

    [Fact]
    public void Left_then_right_then_releasing_right_steers_minus_25_plus_25_and_straight()
    {
        using var bus = DrivenBus.Build();

        bus.Control.LeftBtnPressDown();
        bus.Frame();
        Assert.Equal(-25f, bus.Wheels.wheelFL!.SteerAngle);
        Assert.Equal(-25f, bus.Wheels.wheelFR!.SteerAngle);

        // Left is still held here, so the latest press wins and the wheels go straight from -25 to
        // +25.
        bus.Control.RightBtnPressDown();
        bus.Frame();
        Assert.Equal(25f, bus.Wheels.wheelFL.SteerAngle);

        // Releasing right centres the wheels even though left was never released: steering follows
        // the last button event, not the set of held buttons.
        bus.Control.RightBtnPressUp();
        bus.Frame();
        Assert.Equal(0f, bus.Wheels.wheelFL.SteerAngle);
        Assert.Equal(0f, bus.Wheels.wheelFR.SteerAngle);
        Assert.Equal(0f, bus.Wheels.wheelRL!.SteerAngle);
    }

    [Fact]
    public void The_hand_brake_holds_every_wheel_and_its_release_frees_them_whatever_the_throttle()
    {
        using var bus = DrivenBus.Build();
        bus.Control.RaceBtnPressDown();

        bus.Control.HandBrakeBtnPressDown();
        // No frame runs between the press and this check, so the button handler itself has to
        // write the torque to the wheels.
        Assert.All(bus.All, w => Assert.Equal(500f, w.BrakeTorque));

        bus.Control.HandBrakeBtnPressUp();
        // The gas is still held, yet the release clears the brake on all four wheels.
        Assert.All(bus.All, w => Assert.Equal(0f, w.BrakeTorque));
    }

    /// <summary>
    /// The expected torques follow the order of DrivenBus.All: front left, front right, rear left,
    /// rear right.
    /// </summary>
    [Theory]
    [InlineData(DriveType.RWD, new[] { 0f, 0f, 1000f, 1000f })]
    [InlineData(DriveType.FWD, new[] { 1000f, 1000f, 0f, 0f })]
    [InlineData(DriveType.AWD, new[] { 1000f, 1000f, 1000f, 1000f })]
    public void Gas_drives_the_driven_wheels_until_the_speed_limit_and_coasts_above_it(DriveType drive, float[] torques)
    {
        using var bus = DrivenBus.Build(drive);
        bus.Control.RaceBtnPressDown();

        bus.RunAt(new Vector3(0f, 0f, 140f * MphToMetres));
        Assert.Equal(torques, bus.All.Select(w => w.MotorTorque));

        bus.RunAt(new Vector3(0f, 0f, 151f * MphToMetres));
        Assert.All(bus.All, w => Assert.Equal(0f, w.MotorTorque));

        // Dropping back under the 150 mph limit restores full torque, so the cut-off must not
        // latch.
        bus.RunAt(new Vector3(0f, 0f, 149f * MphToMetres));
        Assert.Equal(torques, bus.All.Select(w => w.MotorTorque));
    }

    [Fact]
    public void Reverse_brakes_a_bus_rolling_forward_and_once_it_moves_backwards_the_limit_is_50_mph()
    {
        using var bus = DrivenBus.Build();
        // 700 differs from the hand brake's 500, which lets the checks tell the two brakes apart.
        bus.Control.reverseBrakeTorque = 700f;
        bus.Control.RevBtnPressDown();

        // Rolling forwards: every main wheel brakes and none is driven backwards against the road.
        bus.RunAt(new Vector3(0f, 0f, 5f));
        Assert.False(bus.Control.reversing);
        Assert.All(bus.All, w => Assert.Equal(0f, w.MotorTorque));
        Assert.All(bus.All, w => Assert.Equal(700f, w.BrakeTorque));

        bus.RunAt(new Vector3(0f, 0f, -45f * MphToMetres));
        Assert.True(bus.Control.reversing);
        Assert.Equal(-1000f, bus.Wheels.wheelRL!.MotorTorque);
        Assert.All(bus.All, w => Assert.Equal(0f, w.BrakeTorque));

        // 55 mph backwards is past the 50 mph reverse limit: the motor torque drops to 0, but the
        // bus still counts as reversing.
        bus.RunAt(new Vector3(0f, 0f, -55f * MphToMetres));
        Assert.True(bus.Control.reversing);
        Assert.Equal(0f, bus.Wheels.wheelRL.MotorTorque);

        // At 0.05 m/s backwards the bus is too slow to count as reversing, yet it is already
        // driven backwards instead of braked, which lets it pull away from a standstill.
        bus.RunAt(new Vector3(0f, 0f, -0.05f));
        Assert.False(bus.Control.reversing);
        Assert.Equal(-1000f, bus.Wheels.wheelRL.MotorTorque);
    }

    /// <summary>
    /// The limit cuts only torque that would add speed: at 151 mph forwards, reverse still brakes
    /// with 700, and at 55 mph backwards, gas still drives with 1000.
    /// </summary>
    [Theory]
    [InlineData(151f, -1, 0f, 700f)]
    [InlineData(-55f, 1, 1000f, 0f)]
    public void Above_the_speed_limit_the_control_that_slows_the_bus_still_acts(float mph, int throttle, float motor, float brake)
    {
        using var bus = DrivenBus.Build();
        bus.Control.reverseBrakeTorque = 700f;
        // The bus first runs at this speed without throttle, so the over-limit state is settled
        // before the input arrives.
        bus.RunAt(new Vector3(0f, 0f, mph * MphToMetres));

        bus.Control.throttleInput = throttle;
        bus.RunAt(new Vector3(0f, 0f, mph * MphToMetres));

        Assert.Equal(motor, bus.Wheels.wheelRL!.MotorTorque);
        Assert.Equal(brake, bus.Wheels.wheelFL!.BrakeTorque);
    }

    [Fact]
    public void Braking_with_reverse_is_read_as_reverse_and_not_as_the_hand_brake_and_replays_to_the_same_wheels()
    {
        using var bus = DrivenBus.Build();
        bus.Control.reverseBrakeTorque = 300f;
        bus.Control.RevBtnPressDown();
        bus.RunAt(new Vector3(0f, 0f, 5f));

        var read = bus.Control.ReadControls();
        // The reading holds the -1000 asked for, although a wheel rolling forwards gets no motor
        // torque, and Brake stays false because only the hand brake sets it.
        Assert.Equal(new ReplayControl(-1000f, 0f, false), read);

        using var replayed = DrivenBus.Build();
        // The brake strength is not part of the reading, so the second bus needs the same setting
        // to reach the same wheel torques.
        replayed.Control.reverseBrakeTorque = 300f;
        // The speed must match as well, because the same -1000 brakes a bus rolling forwards and
        // drives one moving backwards.
        replayed.RunAt(new Vector3(0f, 0f, 5f));
        replayed.Control.ApplyControls(read);
        replayed.RunAt(new Vector3(0f, 0f, 5f));
        Assert.Equal(bus.All.Select(w => (w.MotorTorque, w.BrakeTorque)), replayed.All.Select(w => (w.MotorTorque, w.BrakeTorque)));

        // With the hand brake on as well it holds the wheels at its own, harder torque (500 N·m here), and reads as on.
        bus.Control.HandBrakeBtnPressDown();
        bus.RunAt(new Vector3(0f, 0f, 5f));
        Assert.True(bus.Control.ReadControls().Brake);
        Assert.All(bus.All, w => Assert.Equal(500f, w.BrakeTorque));
    }

    [Fact]
    public void Visible_wheels_and_extra_wheels_sit_at_their_own_colliders_pose()
    {
        using var bus = DrivenBus.Build(extraWheels: 2);

        bus.Frame();
        bus.Frame();

        // Each extra collider is paired by index with the visible wheel in the same slot, and one
        // main wheel is added to cover the ordinary path.
        var pairs = bus.Control.extraWheels.Zip(bus.Control.extraWheelObjects)
            .Append((bus.Wheels.wheelFL!, bus.Control.tires.wheelFL!));
        foreach (var (collider, visible) in pairs)
        {
            collider.GetWorldPose(out var position, out var rotation);
            Assert.Equal(position, visible.Transform.Position);
            Assert.True(MathUtil.Angle(rotation, visible.Transform.Rotation) < 0.01f);
        }

        // Guards against every extra wheel being given a single shared pose; the two colliders sit
        // two metres apart.
        Assert.NotEqual(bus.Control.extraWheelObjects[0].Transform.Position, bus.Control.extraWheelObjects[1].Transform.Position);
    }

    /// <summary>
    /// With thresholds 0, 20 and 40, the lower bands give 0.2 plus the share of the band covered:
    /// 30 mph is 10/20 + 0.2 = 0.7. The top band runs to 150 and starts from 0.4: 60 mph is 20/110
    /// + 0.4 = 0.5818.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.7f)]
    [InlineData(30f, 0.7f)]
    [InlineData(39f, 1.15f)]
    [InlineData(60f, 0.5818f)]
    [InlineData(140f, 1.3091f)]
    public void The_engine_pitch_rises_within_each_gear_band_including_the_top_one(float mph, float pitch)
    {
        using var bus = DrivenBus.Build();
        bus.Control.GearRatio = [0f, 20f, 40f];

        bus.RunAt(new Vector3(0f, 0f, mph * MphToMetres));

        Assert.Equal(pitch, bus.Engine.Pitch, 3);
    }

    [Fact]
    public void In_the_top_band_the_pitch_stays_positive_and_keeps_rising_up_to_the_speed_limit()
    {
        // Starting from 0 makes the first comparison also prove that the pitch is positive at the
        // band's lower edge.
        var last = 0f;
        for (var mph = 40f; mph <= 150f; mph += 5f)
        {
            var p = CarControlCS.EnginePitch([0f, 20f, 40f], mph, 150f, out var band);
            Assert.Equal(2, band);
            Assert.True(p > last, $"pitch at {mph} mph should be above {last}");
            last = p!.Value;
        }

        // At the limit the band is fully covered, so the pitch is 1 + 0.4.
        Assert.Equal(1.4f, last, 3);
    }

    [Fact]
    public void Below_the_first_threshold_or_without_gears_the_pitch_is_left_as_it_was()
    {
        using var bus = DrivenBus.Build();
        bus.Control.GearRatio = [5f, 20f];
        // 2 mph lies below the first threshold of 5, so no band applies and the source keeps its
        // pitch of 1; an empty gear list behaves the same.
        bus.RunAt(new Vector3(0f, 0f, 2f * MphToMetres));
        Assert.Equal(1f, bus.Engine.Pitch);

        bus.Control.GearRatio = [];
        bus.RunAt(new Vector3(0f, 0f, 30f * MphToMetres));
        Assert.Equal(1f, bus.Engine.Pitch);
    }

    /// <summary>A bus without gravity or ground, so its velocity is what the test sets.</summary>
    private sealed class DrivenBus : IDisposable
    {
        private readonly RaceRig rig;

        private DrivenBus(RaceRig rig) => this.rig = rig;

        public CarControlCS Control => rig.Control;

        public WC Wheels => Control.wheels;

        /// <summary>
        /// The torque arrays in the tests rely on this order.
        /// </summary>
        public WheelCollider[] All => [Wheels.wheelFL!, Wheels.wheelFR!, Wheels.wheelRL!, Wheels.wheelRR!];

        public AudioSource Engine => rig.Car.GetComponent<AudioSource>()!;

        public static DrivenBus Build(DriveType drive = DriveType.RWD, int extraWheels = 0)
        {
            var rig = RaceRig.Build();
            rig.World.Step(RaceRig.Frame);
            var c = rig.Control;
            c.DriveTrain = drive;
            c.wheels = new WC
            {
                wheelFL = Wheel(rig, new Vector3(-1f, 0f, 2f)),
                wheelFR = Wheel(rig, new Vector3(1f, 0f, 2f)),
                wheelRL = Wheel(rig, new Vector3(-1f, 0f, -2f)),
                wheelRR = Wheel(rig, new Vector3(1f, 0f, -2f)),
            };
            c.tires = new WT { wheelFL = Visible(rig), wheelFR = Visible(rig), wheelRL = Visible(rig), wheelRR = Visible(rig) };
            // Extra wheels line up behind the rear axle at z -4, -6 and so on, so no two share a
            // position.
            c.extraWheels = Enumerable.Range(0, extraWheels).Select(i => Wheel(rig, new Vector3(-1f, 0f, -4f - (2f * i)))).ToArray();
            c.extraWheelObjects = Enumerable.Range(0, extraWheels).Select(_ => Visible(rig)).ToArray();
            return new DrivenBus(rig);
        }

        public void Frame() => rig.World.Step(RaceRig.Frame);

        /// <summary>Holds the bus at a velocity for a few fixed steps, so speed and pitch follow it.</summary>
        public void RunAt(Vector3 velocity)
        {
            for (var i = 0; i < 6; i++)
            {
                // The velocity is set again before each step because motor, brakes and contacts
                // could change it during the previous one.
                rig.Body.Velocity = velocity;
                rig.Body.AngularVelocity = Vector3.Zero;
                rig.World.Step(RaceRig.Frame);
            }
        }

        public void Dispose() => rig.Dispose();

        private static WheelCollider Wheel(RaceRig rig, Vector3 at)
        {
            var o = new SceneObject("Wheel");
            // Parenting to the car makes the local position an offset from the bus, so the
            // collider travels with it.
            o.Transform.SetParent(rig.Car.Transform, false);
            o.Transform.LocalPosition = at;
            return o.Add(new WheelCollider());
        }

        /// <summary>
        /// The visible wheel has no parent and starts away from its collider, so it can match the
        /// pose only if the controller moves it.
        /// </summary>
        private static SceneObject Visible(RaceRig rig) => rig.World.Spawn(new SceneObject("Tyre"));
    }
}
