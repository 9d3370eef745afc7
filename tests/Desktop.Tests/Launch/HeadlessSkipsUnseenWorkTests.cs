/*
 * Makes the same sounds, pictures, effects and races with and without the switches set by
 * HeadlessRun.SkipWhatNobodyReads, and compares what the rest of the program relies on.
 * WithUnseenWorkSkipped turns the switches on, runs a piece of work and turns them off again. They
 * are static, so they reach the whole process; the tests sit in a collection that never runs in
 * parallel with others.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Coachline.Content;
using Coachline.Content.Art;
using Coachline.Content.Race;
using Coachline.Content.Sound;
using Coachline.Desktop.CommandLine;
using Coachline.Desktop.Host;
using Coachline.Desktop.Launch;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Media;
using Coachline.Engine.Physics;
using Coachline.Game.Race;
using Coachline.Tests.ContentSupport;
using Coachline.Tests.Support;

namespace Coachline.Desktop.Tests.Launch;

/// <summary>The switches hold for the whole process, so no other test may run beside these.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessSwitchesCollection
{
    /// <summary>
    /// A constant, because the attributes on the collection and on the test class both need it at
    /// compile time.
    /// </summary>
    public const string Name = "process-wide switches";
}

/// <summary>
/// A headless run synthesises no sound, paints no picture and moves none of the race's looks, yet every clip keeps
/// its length (the audio model's clock runs on it), every picture its size and borders (the layout reads them), and
/// a race drives the same to the bit.
/// </summary>
[Collection(ProcessSwitchesCollection.Name)]
public class HeadlessSkipsUnseenWorkTests
{
    /// <summary>
    /// One case per clip, passed by name and looked up again in the test, so a failure names the
    /// clip. Names must be unique, as the lookup uses Single.
    /// </summary>
    public static TheoryData<string> Clips() => new(Sounds.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_keeps_its_length_and_is_silent(string name)
    {
        var make = Sounds.All.Single(s => s.Name == name).Make;
        var heard = make(3);
        // Shows first that the clip has something to silence; one that was silent anyway would
        // prove nothing.
        Assert.True(Loudest(heard) > 0.1f, "made normally, the clip sounds");

        // The same argument as before, so any difference in length comes from the switch.
        var silent = WithUnseenWorkSkipped(() => make(3));

        Assert.Equal((heard.SampleRate, heard.Channels, heard.FrameCount), (silent.SampleRate, silent.Channels, silent.FrameCount));
        Assert.Equal(0f, Loudest(silent));
    }

    [Fact]
    public void Pictures_keep_their_size_and_borders_and_stay_transparent()
    {
        // A local function and not an array, so the pictures are made anew under each setting of
        // the switches.
        Picture[] Paint() => [UiPictures.Card(96, 64), UiPictures.Button(Colour.White), UiPictures.GradientPanel(120, 80, 12, Colour.White, Colour.Black)];
        var painted = Paint();
        Assert.All(painted, p => Assert.True(Opaque(p) > 0, $"{p.Name} is painted normally"));

        var blank = WithUnseenWorkSkipped(Paint);

        for (var i = 0; i < painted.Length; i++)
        {
            Assert.Equal((painted[i].Width, painted[i].Height, painted[i].Border), (blank[i].Width, blank[i].Height, blank[i].Border));
            Assert.Equal(0, Opaque(blank[i]));
        }
    }

    [Fact]
    public void The_race_looks_stay_still_the_shadow_the_confetti_the_splash_and_the_sparks()
    {
        // The scene is built and run with the switches on and handed out afterwards, so the checks
        // below read the state it was left in.
        var (world, gc, shadow, effects) = WithUnseenWorkSkipped(() =>
        {
            var (w, g) = Race();
            var s = g.CurrentCar!.GetComponent<BlobShadow>()!;
            var e = w.FindObjectOfType<RaceEffects>()!;
            using var scope = w.Enter();
            // The bus is on the track for this second, so a shadow that followed it would have
            // moved from where it was built.
            var builtAt = s.Shadow!.Transform.Position;
            w.RunFor(1f, 0.02f);
            Assert.Equal(builtAt, s.Shadow.Transform.Position);

            // A checkpoint's confetti, the splash of a bus falling into the sea, sparks thrown by hand.
            g.CheckPointCleared(g.ActiveCheckpoints()[1]);
            g.CurrentCar.Transform.Position = new Vector3(300f, e.SeaLevel + 3f, 300f);
            // The bus starts 3 above the sea and falls at 12 or more, so it reaches the water
            // after about a quarter of a second, well within the 0.6 seconds run below.
            g.CurrentCar.GetComponent<RigidBody>()!.Velocity = new Vector3(0, -12f, 0);
            // Even a direct call must light no particle, not only those the race makes for itself.
            e.Sparks!.Emit(Vector3.Zero, Vector3.UnitY, 1f, 6, 1f);
            w.RunFor(0.6f, 0.02f);
            return (w, g, s, e);
        });

        using var scope = world.Enter();
        // The switches are off again by now, but no step has run since, so these particles are
        // still as the skipped run left them.
        ParticleBurst[] bursts = [effects.Sparks!, effects.Splash!, .. effects.Confetti];
        Assert.All(bursts, b => Assert.All(b.Particles, p => Assert.False(p.ActiveSelf, $"{p.Name} flies")));

        // Made normally again, the same scene moves them: the switch is what held them.
        gc.CurrentCar!.Transform.Position = new Vector3(0f, 0.5f, 0f);
        world.RunFor(0.5f, 0.02f);
        effects.Sparks!.Emit(Vector3.Zero, Vector3.UnitY, 1f, 6, 1f);
        world.Step(0.02f);
        Assert.True(effects.Sparks.Alive > 0);
        Assert.True(shadow.Shadow!.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void A_race_with_nothing_unseen_made_drives_the_same_to_the_bit(int level)
    {
        // Both lines are made in full, with the same seed, so their text can be compared whole.
        var seen = RaceLine(level);
        var unseen = WithUnseenWorkSkipped(() => RaceLine(level));

        Assert.Contains("\"finished\":true", seen, StringComparison.Ordinal);
        Assert.Equal(seen, unseen);
    }

    /// <summary>A headless race's line without its wall time, which is the machine's.</summary>
    private static string RaceLine(int level)
    {
        // A new folder each time, so the second race does not start with the coins or best times
        // of the first.
        using var dir = new TempDirectory();
        var options = new ProgramOptions { Level = level, Autoplay = true, Headless = true, Seed = 1 };
        var world = DesktopProgram.CreateWorld(options, dir.File("data"), [new CaptureLogSink()]);
        var output = new StringWriter();
        using (world.Enter())
        {
            ContentCatalogue.Register(world);
            DesktopHost.Attach(world, new HostConfig(), interactive: false);
            // The run must also end well; equal lines from two failed runs would say nothing.
            Assert.Equal(0, HeadlessRun.Run(world, options, output));
        }

        return Regex.Replace(output.ToString().Trim(), "\"wallSeconds\":[0-9.]+,", "");
    }

    /// <summary>
    /// Loads the race scene, skips the opening camera show and runs 3.2 seconds, so the caller gets
    /// a race already under way. The world's scope is left on return, and the caller has to enter
    /// it again.
    /// </summary>
    private static (World World, GameController Gc) Race()
    {
        var world = ProgramWorld.Create();
        using var scope = world.Enter();
        world.Scenes.LoadNow(RaceLevelsScene.Name);
        world.Step();
        var gc = GameController.GC!;
        gc.OnClickSkipCamShow();
        world.RunFor(3.2f);
        return (world, gc);
    }

    /// <summary>
    /// Restores the switches even when the work throws, since a failed assertion inside it would
    /// otherwise leave later tests silent and blank. A new switch in SkipWhatNobodyReads needs its
    /// line in the finally too.
    /// </summary>
    private static T WithUnseenWorkSkipped<T>(Func<T> make)
    {
        try
        {
            HeadlessRun.SkipWhatNobodyReads();
            return make();
        }
        finally
        {
            Synth.Silent = false;
            Painter.Blank = false;
            UnseenLooks.Skipped = false;
        }
    }

    /// <summary>
    /// The largest distance from zero in either direction, so samples of 0.2 and -0.5 give 0.5; a
    /// clip without samples gives 0.
    /// </summary>
    private static float Loudest(AudioClip clip)
    {
        var loudest = 0f;
        foreach (var s in clip.Samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }

        return loudest;
    }

    private static int Opaque(Picture picture)
    {
        var count = 0;
        // Four bytes per pixel with the opacity last, so the count reads bytes 3, 7, 11 and so on.
        // A pixel counts as soon as it is not fully transparent.
        for (var i = 3; i < picture.Rgba.Length; i += 4)
        {
            count += picture.Rgba[i] > 0 ? 1 : 0;
        }

        return count;
    }
}
