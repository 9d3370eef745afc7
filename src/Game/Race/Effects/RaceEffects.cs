using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;

namespace Coachline.Game.Race;

/// <summary>
/// The race's little effects, where a player expects them: sparks while the bus scrapes a guard rail, a splash
/// when it falls into the sea, a flash and confetti at a checkpoint's arch and a bigger shower at the finish.
/// </summary>
public class RaceEffects : Behaviour
{
    /// <summary>Name of the colliders that count as guard rails.</summary>
    public const string RailName = "Rail";

    /// <summary>Height of the sea the buses fall into.</summary>
    public float SeaLevel = -16f;

    public ParticleBurst? Sparks;

    public ParticleBurst? Splash;

    /// <summary>One burst per confetti colour.</summary>
    public ParticleBurst[] Confetti = [];

    private GameController? race;
    private float lastY = float.NaN;
    private float nextSparkAt;
    private SceneObject? watched;
    private int finishPending;

    protected override void Start()
    {
        race = GameController.GC ?? GameController.FindInScene();
        if (race != null)
        {
            race.CheckpointPassed += OnCheckpoint;
            race.OnLevelCompleteEvents1.Add(OnFinish);
        }
    }

    protected override void OnDestroy()
    {
        if (race != null)
        {
            race.CheckpointPassed -= OnCheckpoint;
        }
    }

    protected override void LateUpdate()
    {
        if (UnseenLooks.Skipped)
        {
            return;
        }

        // The finish camera is hung on its anchor and turned to the line in the frames after the finish.
        if (finishPending > 0 && --finishPending == 0)
        {
            Shower();
        }

        var car = race?.CurrentCar;
        if (car == null || !car.ActiveInHierarchy)
        {
            return;
        }

        if (car != watched)
        {
            watched = car;
            lastY = float.NaN;
        }

        WatchTheSea(car);
        WatchTheRails(car);
    }

    /// <summary>A splash where the bus goes through the sea's surface on its way down.</summary>
    private void WatchTheSea(SceneObject car)
    {
        var y = car.Transform.Position.Y;
        if (!float.IsNaN(lastY) && lastY > SeaLevel && y <= SeaLevel)
        {
            var p = car.Transform.Position;
            Splash?.Emit(new Vector3(p.X, SeaLevel + 0.3f, p.Z), new Vector3(0, 9f, 0), 4f, 40, 1.4f);
        }

        lastY = y;
    }

    /// <summary>
    /// Short rays out of both flanks at rail height, front and back: a rail within a hand's breadth of a bus that
    /// is moving means it is scraping along it.
    /// </summary>
    private void WatchTheRails(SceneObject car)
    {
        var now = (float)World!.Time.Time;
        if (Sparks == null || now < nextSparkAt || car.GetComponent<RigidBody>() is not { } body || body.Velocity.LengthSquared() < 9f)
        {
            return;
        }

        var half = car.GetComponent<BlobShadow>()?.Size ?? new Vector2(3f, 11f);
        var t = car.Transform;
        var physics = PhysicsScene.Of(World);
        for (var side = -1; side <= 1; side += 2)
        {
            for (var end = -1; end <= 1; end += 2)
            {
                var from = t.TransformPoint(new Vector3(0, 0.7f, end * half.Y * 0.3f));
                var direction = t.Right * side;
                var reach = (half.X * 0.5f) - 0.1f;
                if (physics.RayCast(from, direction, out var hit, reach, ignore: body) && hit.Collider.Name == RailName)
                {
                    Sparks.Emit(hit.Point, (body.Velocity * 0.3f) + (Vector3.UnitY * 2f), 2.5f, 6, 0.5f);
                    nextSparkAt = now + 0.08f;
                    return;
                }
            }
        }
    }

    private void OnCheckpoint(CheckPoint cp, int number, int count)
    {
        cp.Gate?.GetComponent<GateFlash>()?.Flash();
        var at = (cp.Gate ?? cp.SceneObject).Transform.Position + new Vector3(0, 6f, 0);
        foreach (var c in Confetti)
        {
            c?.Emit(at, Vector3.UnitY * 2f, 4f, 6, 1.6f);
        }
    }

    /// <summary>The finish camera is hung on its anchor just after this call; the shower waits for it to settle.</summary>
    private void OnFinish() => finishPending = 3;

    /// <summary>Confetti raining across the finish camera's view, over the line.</summary>
    private void Shower()
    {
        var cam = race?.LevelFinishCamera;
        if (cam == null)
        {
            return;
        }

        // From three points across the top of the view, so the shower shows around the victory card.
        var t = cam.Transform;
        for (var side = -1; side <= 1; side++)
        {
            var at = t.Position + (t.Forward * 11f) + (t.Right * side * 6f) + (t.Up * 4f);
            foreach (var c in Confetti)
            {
                c?.Emit(at, new Vector3(0, 3f, 0), 4f, 6, 4f);
            }
        }
    }
}
