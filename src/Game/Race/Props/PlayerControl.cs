/*
 * Each frame moves the object along its own forward and right axes, then shifts it vertically to
 * the ground height found ahead, both through Move.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.Physics;

namespace Coachline.Game.Race;

/// <summary>A free-walking test character: walks on the axes, runs faster with left shift, and follows the ground 2 units ahead.</summary>
public class PlayerControl : Behaviour
{
    public float walk;

    public float run = 1.5f;

    public float speed = 10f;

    public Vector3 moveDirection;

    public Vector3 groundProbe;

    private CharacterController? controller;

    protected override void Start()
    {
        // Keeps the starting speed as the base, replacing any value set in walk, because Update
        // overwrites speed each frame.
        walk = speed;
        controller = GetComponent<CharacterController>();
    }

    protected override void Update()
    {
        var input = World!.Input;
        var vertical = input.GetAxis("Vertical");
        var horizontal = input.GetAxis("Horizontal");
        // With the defaults this gives 10 walking and 10 * 1.5 = 15 running.
        speed = input.GetKey(Key.LeftShift) ? walk * run : walk;
        moveDirection = ((Transform.Forward * vertical) + (Transform.Right * horizontal)) * speed * World.Time.DeltaTime;
        Move(moveDirection);
        groundProbe = Transform.Position + (Transform.Forward * 2f);
        if (PhysicsScene.Of(World).RayCast(groundProbe, -Vector3.UnitY, out var hit))
        {
            // Moves by the height difference: at height 1 with ground at 1.4 ahead, 0.4 up.
            // Without a hit there is no correction.
            Move(new Vector3(0f, hit.Point.Y - Transform.Position.Y, 0f));
        }
    }

    private void Move(Vector3 motion)
    {
        if (controller != null)
        {
            controller.Move(motion);
        }
        else
        {
            Transform.Position += motion;
        }
    }
}
