using System.Collections;
using Coachline.Engine.Core;
using Coachline.Game.Scenes;

namespace Coachline.Game.Autopilot;

/// <summary>
/// Plays every reward game of the shell as a player would, from whatever the stored data holds: from the
/// first scene to the home screen, then each step of <see cref="TourSteps"/> in turn through the home screen's
/// entrances, with taps through the event system. It prints one JSON line per collected reward and a last
/// line with the stored coins and stamina.
/// </summary>
public sealed class TourAutopilot : Behaviour
{
    private TourHand? hand;

    // Set by the routine when the last step ended; the tour finishes from Update, outside the routine it stops.
    private bool stepsDone;

    public IReadOnlyList<TourStep> Steps { get; set; } = TourSteps.All();

    /// <summary>Where the lines go (they are logged as well).</summary>
    public Action<string> Output { get; set; } = _ => { };

    /// <summary>Game seconds after which the tour gives up.</summary>
    public float MaxSeconds { get; set; } = 1200f;

    public bool Done { get; private set; }

    /// <summary>Whether every step was played to its end.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The last line once done.</summary>
    public string? Result { get; private set; }

    /// <summary>
    /// Runs the tour headless from the first scene: spawns the tour, steps the world until it is done and
    /// returns whether it succeeded. The last line goes to <paramref name="output"/> like the others.
    /// </summary>
    public static bool RunHeadless(World world, Action<string> output, float maxSeconds = 1200f, float frameTime = 0.02f)
    {
        using var scope = world.Enter();
        var o = new SceneObject("TourAutopilot");
        var tour = o.Add(new TourAutopilot { Output = output, MaxSeconds = maxSeconds });
        world.Spawn(o);
        world.KeepAlive(o);
        world.Scenes.Load(SceneNames.FirstSceneIndex);
        world.RunUntil(() => tour.Done, maxSeconds + 60f, frameTime);
        if (!tour.Done)
        {
            tour.Finish("timeout");
        }

        return tour.Succeeded;
    }

    protected override void Start()
    {
        World!.KeepAlive(SceneObject);
        hand = new TourHand(World, line => Output(line));
        StartRoutine(Tour(hand));
    }

    protected override void Update()
    {
        if (Done || hand == null)
        {
            return;
        }

        if (hand.Failed)
        {
            Finish("failed", hand.Failure);
        }
        else if (stepsDone)
        {
            Finish("ok");
        }
        else if (World!.Time.Time > MaxSeconds)
        {
            Finish("timeout");
        }
    }

    private IEnumerator Tour(TourHand tour)
    {
        yield return tour.ReachHome();
        if (tour.Failed)
        {
            yield break;
        }

        foreach (var step in Steps)
        {
            tour.Step = step;
            World!.Log.Info("Tour: " + step.Panel);
            yield return step.Play(tour);
            if (tour.Failed)
            {
                yield break;
            }
        }

        tour.Step = null;
        stepsDone = true;
    }

    private void Finish(string outcome, string? reason = null)
    {
        if (Done)
        {
            return;
        }

        Done = true;
        Succeeded = outcome == "ok";
        StopAllRoutines();
        Result = TourLine.End(outcome, Balance.Stored(World!), reason);
        World!.Log.Info(Result);
        Output(Result);
    }
}
