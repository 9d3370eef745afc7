using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Rendering;
using Coachline.Engine.Rendering.Meshes;
using Coachline.Game.Race;
using Coachline.Game.Tests.Race;

namespace Coachline.Game.Tests.Race.Replays;

/// <summary>The ghost fades out as it comes close to the player's bus, so the bus never sits behind a veil of it.</summary>
public class GhostFadeTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(8f, 0.5f)]
    [InlineData(12f, 1f)]
    [InlineData(40f, 1f)]
    public void The_ghost_shows_less_of_its_tint_the_closer_it_is_to_the_players_bus(float metres, float share)
    {
        using var rig = RaceRig.Build();
        using var scope = rig.World.Enter();
        rig.StartDriving();
        var look = new SceneObject("Body");
        look.Add(new MeshRenderer(Primitives.Box(new Vector3(2.5f, 3f, 10f)), new Material("Paint")));
        look.Transform.SetParent(rig.Car.Transform, keepWorldPose: false);
        var ghostAt = new Vector3(30f, 0f, 50f);
        var ghost = rig.World.Spawn(GhostBus.Make(rig.Car, [new GhostPose(ghostAt, Quaternion.Identity)], rig.GC)).GetComponent<GhostBus>()!;

        // The player's bus right behind the ghost, as when the ghost follows the player's own line.
        rig.Car.Transform.Position = ghostAt - new Vector3(0f, 0f, metres);
        rig.World.Step(RaceRig.Frame);

        Assert.Equal(GhostBus.Tint.A * share, ghost.Look!.Colour.A, 3);
        var drawn = ghost.SceneObject.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(drawn);
        Assert.All(drawn, r => Assert.Equal(share > 0f, r.Enabled));
    }
}
