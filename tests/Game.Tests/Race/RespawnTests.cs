/*
 * Drives a built race through respawns and checkpoint triggers and reads the result from the race
 * controller, the car and its body. Each test calls StartDriving before it acts, then moves world
 * time on in fixed frames, because the respawn interval, the scale punch and the trigger contacts
 * all need time to pass.
 */
using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Game.Tests.Race;

public class RespawnTests
{
    [Fact]
    public void Respawns_closer_than_half_a_second_apart_count_once()
    {
        using var rig = RaceRig.Build();
        rig.StartDriving();

        rig.GC.RespawnBtnClick();
        rig.World.RunFor(0.3f, RaceRig.Frame);
        rig.GC.RespawnBtnClick();
        Assert.Equal(1f, rig.GC.NumberOfRefreshedForCar);

        // This press comes 0.6 s after the first but 0.3 s after the ignored one, so an ignored
        // press must not restart the half second.
        rig.World.RunFor(0.3f, RaceRig.Frame);
        rig.GC.RespawnBtnClick();
        Assert.Equal(2f, rig.GC.NumberOfRefreshedForCar);
        Assert.False(rig.GC.CanRespawn);
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 2)]
    [InlineData(new[] { 2, 0 }, 2)]
    [InlineData(new[] { 0, 2 }, 2)]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new int[0], -1)]
    public void The_bus_goes_back_to_the_cleared_checkpoint_with_the_highest_index(int[] cleared, int expected)
    {
        using var rig = RaceRig.Build();
        rig.StartDriving();
        var cpc = rig.Checkpoints[0];
        foreach (var i in cleared)
        {
            // The order of clearing and gaps must not matter: { 2, 0 } and { 0, 2 } both lead to
            // checkpoint 2.
            cpc.CP[i].Cleared = true;
        }

        rig.Car.Transform.Position = new Vector3(40f, 3f, -7f);
        rig.Body.Velocity = new Vector3(0f, 0f, 12f);
        rig.GC.RespawnBtnClick();

        // With none cleared, -1 stands for the LastCheckPoint the race already holds, and the car
        // must still be moved to its pose.
        var target = expected < 0 ? cpc.LastCheckPoint! : cpc.CP[expected];
        Assert.Same(target, cpc.LastCheckPoint);
        Assert.Equal(target.Transform.Position, rig.Car.Transform.Position);
        Assert.True(MathUtil.Angle(target.Transform.Rotation, rig.Car.Transform.Rotation) < 0.01f);
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);

        // The scale punch swings out and settles back at 1.
        rig.World.RunFor(0.1f, RaceRig.Frame);
        Assert.True(rig.Car.Transform.LocalScale.X > 1.5f);
        rig.World.RunFor(0.5f, RaceRig.Frame);
        Assert.Equal(Vector3.One, rig.Car.Transform.LocalScale);
    }

    [Fact]
    public void A_respawn_while_the_video_offer_shows_restores_the_full_level_time_and_hides_the_offer()
    {
        using var rig = RaceRig.Build(configure: gc => gc.WatchVideoPanel = new SceneObject("VideoOffer"));
        rig.World.Spawn(rig.GC.WatchVideoPanel!);
        rig.StartDriving();
        // The time is lowered to 12 so that the return to the level's full 70 s can be seen.
        rig.GC.GameFinishTime = 12f;
        rig.World.Time.TimeScale = 0f;

        rig.GC.RespawnBtnClick();

        Assert.Equal(70f, rig.GC.GameFinishTime);
        Assert.False(rig.GC.WatchVideoPanel!.ActiveSelf);
        Assert.Equal(1f, rig.World.Time.TimeScale);

        rig.GC.GameFinishTime = 12f;
        // Waiting 0.6 s gets past the half-second limit, so the next press counts; with the offer
        // hidden it must leave the 12 s alone.
        rig.World.RunFor(0.6f, RaceRig.Frame);
        rig.GC.RespawnBtnClick();
        Assert.Equal(12f, rig.GC.GameFinishTime);
    }

    [Fact]
    public void A_checkpoint_clears_once_for_a_car_and_never_for_other_objects()
    {
        using var rig = RaceRig.Build();
        rig.StartDriving();
        var cp = rig.Checkpoints[0].CP[0];
        cp.SceneObject.Add(new Engine.Physics.BoxCollider { Size = new Vector3(10f, 10f, 2f), IsTrigger = true });
        // The obstacle has a body and a collider inside the trigger, so what keeps the checkpoint
        // uncleared is that it is not the car.
        var obstacle = new SceneObject("Obstacle");
        obstacle.Add(new Engine.Physics.RigidBody { UseGravity = false });
        obstacle.Add(new Engine.Physics.BoxCollider { Size = Vector3.One });
        obstacle.Transform.Position = cp.Transform.Position;
        rig.World.Spawn(obstacle);
        rig.World.RunFor(0.1f, RaceRig.Frame);
        Assert.False(cp.Cleared);

        rig.Car.Add(new Engine.Physics.BoxCollider { Size = Vector3.One });
        rig.Car.Transform.Position = cp.Transform.Position;
        rig.World.RunFor(0.1f, RaceRig.Frame);
        Assert.True(cp.Cleared);
    }
}
