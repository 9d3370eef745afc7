/*
 * Checks the feedback a race gives through its banner, arch glow, confetti, splash and bus shadow.
 * Race loads the scene, skips the fly-over and waits until the driving panel is up. The tests then
 * call the controller, fire a trigger's event or move the bus, and read the state of the effect
 * objects after some simulated time. Race closes its own scope before returning, so a test enters
 * the world again first.
 */
using System.Numerics;
using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.Engine.UI;
using Coachline.Game.Race;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Tests.Race;

/// <summary>The race tells the player what happens: checkpoint banners in both languages, the splash and the confetti.</summary>
public class RaceFeedbackTests
{
    [Theory]
    [InlineData(Language.English, "Checkpoint 1/2")]
    [InlineData(Language.Chinese, "检查点 1/2")]
    public void Passing_a_checkpoint_shows_a_banner_for_a_moment_and_throws_confetti_at_its_arch(Language language, string text)
    {
        var (world, gc) = Race(language);
        using var scope = world.Enter();
        // Index 0 is the start line, which is not announced, so the checkpoint at index 1 is shown
        // as number 1.
        var cp = gc.ActiveCheckpoints()[1];
        Assert.NotNull(cp.Gate);
        var arch = cp.Gate.GetComponent<Engine.Rendering.MeshRenderer>()!;
        // Taken before the flash, because the arch wears another material while it glows.
        var shared = arch.Material;

        gc.CheckPointCleared(cp);
        world.Step();

        var banner = world.FindObjectOfType<CheckpointBanner>()!;
        Assert.True(banner.Banner!.ActiveSelf);
        Assert.Equal(text, banner.Text!.Text);
        var effects = world.FindObjectOfType<RaceEffects>()!;
        Assert.Contains(effects.Confetti, c => c.Alive > 0);

        // The arch lights up through a copy of its material, fades, and goes back to the material it shares.
        var flash = cp.Gate.GetComponent<GateFlash>()!;
        Assert.True(flash.Flashing);
        Assert.NotSame(shared, arch.Material);
        var bright = flash.Current.R;
        Assert.True(bright > 0.5f, $"glow {bright}");
        world.RunFor(GateFlash.Length * 0.5f);
        // Halfway through, the glow must have lost at least half its strength but not be out: from
        // 0.8 it has to lie between 0.01 and 0.4.
        Assert.InRange(flash.Current.R, 0.01f, bright * 0.5f);
        world.RunFor(GateFlash.Length);
        Assert.False(flash.Flashing);
        Assert.Same(shared, arch.Material);
        // Zero glow on the shared material shows that the flash lit its copy and left other users
        // of the material dark.
        Assert.Equal(0f, arch.Material!.Emissive.R);

        world.RunFor(CheckpointBanner.ShowFor + 0.1f);
        Assert.False(banner.Banner.ActiveSelf);
    }

    [Fact]
    public void The_start_line_is_not_announced()
    {
        var (world, gc) = Race(Language.English);
        using var scope = world.Enter();

        gc.CheckPointCleared(gc.ActiveCheckpoints()[0]);
        world.Step();

        // The banner object exists from the start and is switched on and off, so it is found here
        // even though nothing is shown.
        Assert.False(world.FindObjectOfType<CheckpointBanner>()!.Banner!.ActiveSelf);
    }

    [Fact]
    public void The_finish_rains_confetti_in_front_of_the_finish_camera_even_under_the_frozen_victory_card()
    {
        var (world, gc) = Race(Language.English);
        using var scope = world.Enter();
        var line = gc.Levels[gc.CurrentLevel].GetComponentsInChildren<TriggerEnterExitEvents>(includeInactive: true).Single(t => t.Name == "FinishLine");

        line.EnterEvents.Invoke();
        world.RunFor(1f);

        // Game time stands still by now, so the confetti counted below has to live without it.
        Assert.Equal(0f, world.Time.TimeScale);
        var effects = world.FindObjectOfType<RaceEffects>()!;
        var cam = gc.LevelFinishCamera!.Transform;
        var inView = 0;
        foreach (var burst in effects.Confetti)
        {
            foreach (var p in burst.Particles.Where(p => p.ActiveSelf))
            {
                var local = cam.InverseTransformPoint(p.Transform.Position);
                // In camera space Z points forward. A piece at (3, 2, 5) counts, since 5 > 2, 3 <
                // 5 and 2 < 3; at (3, 4, 5) it is too high, as 4 is not below 5 * 0.6 = 3.
                inView += local.Z > 2f && MathF.Abs(local.X) < local.Z && MathF.Abs(local.Y) < local.Z * 0.6f ? 1 : 0;
            }
        }

        var active = effects.Confetti.Sum(b => b.Particles.Count(p => p.ActiveSelf));
        var sample = effects.Confetti[0].Particles.FirstOrDefault(p => p.ActiveSelf)?.Transform.Position;
        Assert.True(inView > 20, $"{inView} pieces of confetti in front of the finish camera, {active} alive, one at {sample}, camera at {cam.Position} facing {cam.Forward}");
    }

    [Fact]
    public void A_bus_falling_into_the_sea_makes_a_splash()
    {
        var (world, gc) = Race(Language.English);
        using var scope = world.Enter();
        var car = gc.CurrentCar!;
        var effects = world.FindObjectOfType<RaceEffects>()!;
        // From 3 m up at 12 m/s downwards the bus reaches the sea in about a quarter of a second,
        // well within the 0.6 s run.
        car.Transform.Position = new Vector3(300f, effects.SeaLevel + 3f, 300f);
        car.GetComponent<RigidBody>()!.Velocity = new Vector3(0, -12f, 0);

        world.RunFor(0.6f, 0.02f);

        Assert.True(effects.Splash!.Alive > 0);
    }

    [Fact]
    public void The_bus_casts_a_shadow_that_fades_with_height()
    {
        var (world, gc) = Race(Language.English);
        using var scope = world.Enter();
        var shadow = gc.CurrentCar!.GetComponent<BlobShadow>()!;
        // The bus gets a second to settle on its wheels, so the opacity read next is the value on
        // the ground.
        world.RunFor(1f, 0.02f);
        Assert.True(shadow.Shadow!.ActiveSelf);
        var onGround = shadow.Material!.Colour.A;
        Assert.InRange(shadow.Shadow.Transform.Position.Y, -0.2f, 0.3f);

        gc.CurrentCar.Transform.Position += new Vector3(0, 6f, 0);
        // A single short step keeps the bus near its new height, as gravity has hardly moved it in
        // 0.02 s.
        world.Step(0.02f);

        Assert.True(shadow.Material.Colour.A < onGround * 0.8f, $"{shadow.Material.Colour.A} against {onGround} on the ground");
    }

    private static (World World, GameController Gc) Race(Language language)
    {
        var world = ProgramWorld.Create();
        using var scope = world.Enter();
        // The language is set before the scene loads, so the panels are built with it already
        // chosen.
        LanguageManager.mLanguage = language;
        world.Scenes.LoadNow(RaceLevelsScene.Name);
        world.Step();
        var gc = GameController.GC!;
        gc.OnClickSkipCamShow();
        world.RunFor(3.2f);
        Assert.True(UIManager.Instance.IsShown<GamePanel>());
        return (world, gc);
    }
}
