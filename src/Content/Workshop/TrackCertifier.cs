using Coachline.Content.Race;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Game.Autopilot;
using Coachline.Game.Data;
using Coachline.Game.Race;

namespace Coachline.Content.Workshop;

/// <summary>
/// Certifies a track: races it headless, each driver in a world of its own, first with the human-limited driver
/// (a person's reaction time on the keyboard, the first bus) and then with the button driver. The track is
/// certified when the human-limited driver finishes inside the time limit. Runs on any thread: nothing it
/// touches is shared with the game's own world, so the workshop runs it off the frame loop.
/// </summary>
public static class TrackCertifier
{
    /// <summary>The bus certification races with: the first bus of the garage, which every player has.</summary>
    public const int Bus = 1;

    private const float FrameTime = 0.02f;

    /// <param name="progress">Told the share done (0 to 1) now and then, on the certifying thread.</param>
    public static CertificationResult Certify(TrackDefinition track, Action<float>? progress = null, CancellationToken cancel = default)
    {
        var hash = TrackHash.Of(track);
        var human = Race(track, "human", p => progress?.Invoke(p * 0.5f), cancel);
        var buttons = Race(track, "buttons", p => progress?.Invoke(0.5f + (p * 0.5f)), cancel);
        progress?.Invoke(1f);
        if (cancel.IsCancellationRequested)
        {
            return new CertificationResult(hash, human, buttons, null, "the certification was stopped");
        }

        if (!human.Finished)
        {
            return new CertificationResult(hash, human, buttons, null, "the human-limited driver did not finish");
        }

        if (human.Seconds > track.TimeLimit)
        {
            return new CertificationResult(hash, human, buttons, null, $"the human-limited driver needed {human.Seconds:0.00} s of the {track.TimeLimit} s limit");
        }

        return new CertificationResult(hash, human, buttons, CertificateOf(hash, human), "");
    }

    /// <summary>The certificate a finish of the human-limited driver gives, made by this build.</summary>
    public static TrackCertificate CertificateOf(string hash, CertificationRun human) =>
        new(hash, (float)human.Seconds, Replay.CurrentGameVersion, human.PoseHash);

    /// <summary>The human-limited driver's race alone, as a later build checks a certificate with it.</summary>
    public static CertificationRun RaceHuman(TrackDefinition track, CancellationToken cancel = default) => Race(track, "human", null, cancel);

    /// <summary>One race of <paramref name="track"/> with <paramref name="driver"/> ("human" or "buttons") in a world of its own.</summary>
    public static CertificationRun Race(TrackDefinition track, string driver, Action<float>? progress = null, CancellationToken cancel = default)
    {
        var world = new World();
        using var scope = world.Enter();
        world.Application.IsDesktop = true;
        UiContent.Register(world);
        RaceContent.Register(world);
        TrackLaunch.Choose(world, track with { Certificate = null });
        BrawnManager.Instance.tempLevelId = TrackLaunch.Slot;
        world.Settings.SetInt(StoredKeys.DovrelSelectedCar, Bus - 1);
        var recorder = RaceRecorder.Attach(world);
        world.Scenes.LoadNow(RaceLevelsScene.Name);
        var o = new SceneObject("CertifyingDriver");
        RouteDriver pilot = driver == "human" ? o.Add(new HumanRaceAutopilot()) : o.Add(new RaceAutopilot());
        world.Spawn(o);
        var limit = track.TimeLimit;
        var frames = 0;
        world.RunUntil(
            () =>
            {
                if (++frames % 50 == 0 && !float.IsNaN(pilot.RaceStartedAt))
                {
                    progress?.Invoke(Math.Clamp((float)(world.Time.Time - pilot.RaceStartedAt) / limit, 0f, 1f));
                }

                return recorder.Results.Count > 0 || cancel.IsCancellationRequested
                    || (!float.IsNaN(pilot.RaceStartedAt) && world.Time.Time - pilot.RaceStartedAt > limit + 1f);
            },
            limit + 60f,
            FrameTime);
        var gc = GameController.GC;
        var finished = recorder.Results.Count > 0 && recorder.Results[0].Finished && gc?.Records.Finish != null;
        var seconds = finished ? gc!.Records.Finish!.Seconds : world.Time.Time - (float.IsNaN(pilot.RaceStartedAt) ? world.Time.Time : pilot.RaceStartedAt);
        var pose = recorder.Results.Count > 0 ? recorder.Results[0].PoseHash : "none";
        return new CertificationRun(driver, finished, seconds, (int)(gc?.NumberOfRefreshedForCar ?? 0f), pose);
    }
}
