/*
 * Checks the race cameras on a built rig, and the showcase dolly in a world without a race. The
 * rig tests call StartDriving first, with the follow camera as the starting one, then either press
 * through the cameras with ChangeCamera or set the bus's speed and let the follow camera settle.
 * Expected positions and view angles are worked out from the speed or frame time in each row.
 */
using System.Numerics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Tests.Race;

public class RaceCameraTests
{
    [Fact]
    public void The_camera_button_cycles_follow_front_and_side_with_one_camera_active()
    {
        using var rig = RaceRig.Build();
        rig.StartDriving();
        var cycle = new[] { rig.FrontCamera, rig.SideCamera, rig.FollowCamera, rig.FrontCamera };

        foreach (var expected in cycle)
        {
            rig.GC.ChangeCamera();
            // Compares the whole list of active cameras, so a second camera left on fails as well
            // as a wrong one.
            Assert.Equal([expected], rig.GC.Cameras.Where(c => c!.ActiveSelf));
        }
    }

    [Fact]
    public void A_camera_the_scene_left_empty_is_passed_over()
    {
        using var rig = RaceRig.Build();
        rig.StartDriving();
        // Empties the slot after the follow camera. The next change must land on the side camera,
        // and the one after wraps round to index 0.
        rig.GC.Cameras[1] = null;

        rig.GC.ChangeCamera();
        Assert.True(rig.SideCamera.ActiveSelf);
        Assert.False(rig.FollowCamera.ActiveSelf);
        rig.GC.ChangeCamera();
        Assert.True(rig.FollowCamera.ActiveSelf);
        Assert.Equal(0, rig.GC.currCam);
    }

    /// <summary>
    /// The two speeds lie on either side of the point where the camera changes ends: at 1 m/s in
    /// reverse it stays behind, at 3 m/s it moves to the front.
    /// </summary>
    [Theory]
    [InlineData(-1f, false)]
    [InlineData(-3f, true)]
    public void The_follow_camera_swings_in_front_only_when_the_bus_reverses_fast(float speed, bool inFront)
    {
        using var rig = RaceRig.Build();
        rig.StartDriving();
        rig.Body.Velocity = new Vector3(0f, 0f, speed);

        rig.World.RunFor(4f, RaceRig.Frame);

        var camera = rig.FollowCamera.Transform.Position;
        var bus = rig.Car.Transform.Position;
        Assert.Equal(inFront, camera.Z > bus.Z);
        Assert.InRange(MathF.Abs(camera.Z - bus.Z), 9f, 11f);
        // The view widens by 0.3 degrees for each m/s in either direction, so 3 m/s in reverse
        // gives 60.9.
        Assert.Equal(60f + (MathF.Abs(speed) * 0.3f), rig.FollowCamera.GetComponent<Camera>()!.FieldOfView, 3);
    }

    /// <summary>
    /// The dolly moves on fixed steps but by the frame time. Both rows run for 1 s, which holds 50
    /// fixed steps: 50 × 6 × 1/60 is 5 m, and 50 × 6 × 0.02 is 6 m.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 5f)]
    [InlineData(0.02f, 6f)]
    public void The_showcase_dolly_drifts_each_fixed_step_by_the_smoothed_frame_time(float frame, float metres)
    {
        using var game = new Support.GameWorld();
        var dolly = new Engine.Core.SceneObject("Dolly").Add(new Game.Race.CameraMove { moveSpeed = 6f });
        game.World.Spawn(dolly.SceneObject);
        // One step before measuring, so that whatever happens on the first frame is not part of
        // the distance.
        game.World.Step(frame);
        var start = dolly.Transform.Position.Z;

        for (var i = 0; i < (int)Math.Round(1.0 / frame); i++)
        {
            game.World.Step(frame);
        }

        Assert.Equal(metres, dolly.Transform.Position.Z - start, 2);
    }
}
