using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.Logging;
using Coachline.Engine.Physics;
using Coachline.Game.Race;

namespace Coachline.Game.Autopilot;

/// <summary>
/// Drives the race within a person's limits, to show that a level is fair to one: it presses only the
/// keyboard keys a player has (W, S, A, D, Space, Backspace) with the keyboard's smooth steering, sees
/// everything a quarter of a second late (and guesses on from what it saw, as a driver does), holds every key
/// it presses for at least 0.12 s, and plans only over the next 40 m of the driving line.
/// </summary>
public sealed class HumanRaceAutopilot : RouteDriver
{
    /// <summary>Seconds between something happening and the driver seeing it.</summary>
    public const float ReactionDelay = 0.25f;

    /// <summary>The shortest key press.</summary>
    public const float ShortestPress = 0.12f;

    /// <summary>How far along the driving line the driver looks, metres.</summary>
    public const float LookAhead = 40f;

    /// <summary>Seconds a thumb takes to push the stick from the centre to the edge.</summary>
    public const float StickTravel = 0.15f;

    /// <summary>Share of full lock the driver lets the wheel be off before pressing a key to correct it.</summary>
    private const float SteerSlack = 0.06f;

    private readonly PursuitSteering steering = new();
    private readonly Sight[] seen = new Sight[64];
    private readonly HeldKey gas = new(Key.W, PadButton.A);
    private readonly HeldKey reverse = new(Key.S, trigger: PadAxis.LeftTrigger);
    private readonly HeldKey left = new(Key.A);
    private readonly HeldKey right = new(Key.D);
    private readonly HeldKey handBrake = new(Key.Space, PadButton.X);
    private readonly HeldKey respawn = new(Key.Backspace, PadButton.LeftShoulder);
    private int seenCount;
    private int seenNext;
    private float wheel;
    private float stick;

    public HumanRaceAutopilot()
        : base(new RoutePace { Horizon = LookAhead, ReactionDelay = ReactionDelay, HoldMargin = 3f })
    {
    }

    /// <summary>Drive with a game pad (the stick in proportion, A for gas, the left trigger to reverse) instead of the keyboard.</summary>
    public bool WithPad { get; init; }

    // This driver steers with the keyboard's smooth steering, whatever the stored choice.
    protected override Steering SteeringMode => Steering.Wheel;

    protected override string DriverName => "human-mode autopilot";

    protected override void Start()
    {
        if (WithPad)
        {
            World!.Input.SetDrivenPad(true);
            foreach (var k in new[] { gas, reverse, handBrake, respawn })
            {
                k.OnPad = true;
            }
        }

        base.Start();
    }

    protected override void OnDestroy()
    {
        if (WithPad)
        {
            World?.Input.SetDrivenPad(false);
        }
    }

    protected override void Drive(float now, float dt)
    {
        var car = Race!.CurrentCar;
        var body = car?.GetComponent<RigidBody>();
        var control = car?.GetComponent<CarControlCS>();
        if (Route == null || car == null || body == null || control == null)
        {
            return;
        }

        Remember(now, car.Transform, body);
        // The obstacles are watched all along (what the driver makes of them comes a reaction delay later).
        Pace.Observe(now);
        if (!Recall(now - ReactionDelay, out var sight))
        {
            return;
        }

        // What it saw a moment ago, carried on by the speed and turn it saw: where the bus must be by now.
        var position = sight.Position + (sight.Velocity * ReactionDelay);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, sight.YawRate * ReactionDelay) * sight.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, sight.Rotation);
        var speed = Vector3.Dot(sight.Velocity, forward);
        Track(position, now, settleSeconds: 0.6f + ReactionDelay);
        var target = Pace.TargetSpeed(Route, Progress, now);
        respawn.Set(false, now);
        if (RespawnDue(now, dt, speed, target, sight.UpY, fallen: false))
        {
            Respawn(now);
            return;
        }

        Throttle(now, speed, target);
        Steer(now, dt, control, position, rotation, speed);
    }

    // Let go at once, however short the press was: the race is over or the bus is about to jump.
    protected override void ReleaseAll(float now) => LetGo(float.PositiveInfinity);

    private void Throttle(float now, float speed, float target)
    {
        var hold = target <= 0.05f;
        handBrake.Set(hold && MathF.Abs(speed) <= HoldCreep, now);
        var wantGas = !hold && speed < target - 0.25f;
        var wantBrake = speed > HoldCreep && speed > target + (hold ? 0.2f : 1.2f);
        // One foot: a key is let go before the other goes down.
        if (wantGas && reverse.Set(false, now))
        {
            gas.Set(true, now);
        }
        else if (wantBrake && gas.Set(false, now))
        {
            reverse.Set(true, now);
        }
        else if (!wantGas && !wantBrake)
        {
            gas.Set(false, now);
            reverse.Set(false, now);
        }
    }

    /// <summary>
    /// Presses A or D while the wheel is further than a little from where the driver wants it, and lets go
    /// once it is there. The driver knows where its own hands have put the wheel (it follows the steering ramp
    /// from its own key presses); the lock the speed allows it judges from the speed it saw.
    /// </summary>
    private void Steer(float now, float dt, CarControlCS control, Vector3 position, Quaternion rotation, float speed)
    {
        var reach = SteeringRamp.ReachableLock(speed);
        if (WithPad)
        {
            // The stick asks for a share of the lock the speed allows; the thumb moves it at its own pace.
            var share = steering.Share(Route!.Path, Progress, control, position, rotation, speed) ?? 0f;
            var aim = Math.Clamp(share / reach, -1f, 1f);
            stick += Math.Clamp(aim - stick, -dt / StickTravel, dt / StickTravel);
            World!.Input.SetDrivenPadAxis(PadAxis.LeftX, MathF.Abs(stick) <= RacePad.StickDeadZone ? 0f : stick);
            return;
        }

        var keyTarget = right.Down ? reach : left.Down ? -reach : 0f;
        wheel = SteeringRamp.Advance(wheel, keyTarget, dt);
        var wanted = steering.Share(Route!.Path, Progress, control, position, rotation, speed) ?? 0f;
        wanted = Math.Clamp(wanted, -reach, reach);
        var gap = wanted - wheel;
        if (gap > SteerSlack && left.Set(false, now))
        {
            right.Set(true, now);
        }
        else if (gap < -SteerSlack && right.Set(false, now))
        {
            left.Set(true, now);
        }
        else if (MathF.Abs(gap) <= SteerSlack * 0.5f || MathF.Sign(gap) != MathF.Sign(keyTarget))
        {
            left.Set(false, now);
            right.Set(false, now);
        }
    }

    private void Respawn(float now)
    {
        ReleaseAll(now);
        NoteRespawn(now);
        wheel = 0f;
        seenCount = 0;
        respawn.Set(true, now);
    }

    private void LetGo(float at)
    {
        gas.Set(false, at);
        reverse.Set(false, at);
        left.Set(false, at);
        right.Set(false, at);
        handBrake.Set(false, at);
    }

    private void Remember(float now, Transform t, RigidBody body)
    {
        seen[seenNext] = new Sight(now, t.Position, t.Rotation, body.Velocity, body.AngularVelocity.Y, t.Up.Y);
        seenNext = (seenNext + 1) % seen.Length;
        seenCount = Math.Min(seenCount + 1, seen.Length);
    }

    /// <summary>The latest sight at or before <paramref name="time"/>; false while nothing that old has been seen.</summary>
    private bool Recall(float time, out Sight sight)
    {
        for (var k = 1; k <= seenCount; k++)
        {
            var s = seen[(seenNext - k + seen.Length) % seen.Length];
            if (s.Time <= time)
            {
                sight = s;
                return true;
            }
        }

        sight = default;
        return false;
    }

    private readonly record struct Sight(float Time, Vector3 Position, Quaternion Rotation, Vector3 Velocity, float YawRate, float UpY);

    /// <summary>
    /// A key (or a pad's button or trigger) under a finger: pressed and let go on the world's driven input, never
    /// for less than the shortest press.
    /// </summary>
    private sealed class HeldKey(Key key, PadButton? button = null, PadAxis? trigger = null)
    {
        private float pressedAt = float.NegativeInfinity;

        public bool Down { get; private set; }

        /// <summary>Pressed on the pad rather than the keyboard (where the pad has it).</summary>
        public bool OnPad { get; set; }

        /// <summary>Presses or lets go; a press shorter than the shortest is held on. True when the key is now as asked.</summary>
        public bool Set(bool down, float now)
        {
            if (down == Down)
            {
                return true;
            }

            if (!down && now - pressedAt < ShortestPress)
            {
                return false;
            }

            Down = down;
            if (down)
            {
                pressedAt = now;
            }

            var input = World.Current.Input;
            if (OnPad && button is { } b)
            {
                input.SetDrivenPadButton(b, down);
            }
            else if (OnPad && trigger is { } t)
            {
                input.SetDrivenPadAxis(t, down ? 1f : 0f);
            }
            else
            {
                input.SetDrivenKey(key, down);
            }

            return true;
        }
    }
}
