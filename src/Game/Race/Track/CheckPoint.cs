using Coachline.Engine.Core;
using Coachline.Engine.Tweening;

namespace Coachline.Game.Race;

/// <summary>A trigger volume the bus clears by driving through it; its own pose is the respawn pose.</summary>
public class CheckPoint : Behaviour
{
    public const string CarTag = "Car";

    /// <summary>The bus has passed this checkpoint; never reset during a race.</summary>
    public bool Cleared;

    /// <summary>Not used: the checkpoint's own position and rotation are the respawn pose.</summary>
    public SceneObject? SpawnLocation;

    public SoundManager? SM;

    /// <summary>The checkpoint sound has not been played yet.</summary>
    public bool PlaySound = true;

    /// <summary>The arch over the checkpoint, which swells for a moment when the bus first passes (and lights up: <see cref="GateFlash"/>).</summary>
    public SceneObject? Gate;

    protected override void Start()
    {
        var o = World!.Find(SoundManager.ObjectName);
        if (o?.GetComponent<SoundManager>() is { } sm)
        {
            SM = sm;
        }
    }

    protected override void OnTriggerEnter(Component other)
    {
        if (!other.CompareTag(CarTag))
        {
            return;
        }

        if (IsAlive(SM) && PlaySound)
        {
            SM!.PlayCheckPointSound();
            PlaySound = false;
        }

        var first = !Cleared;
        Cleared = true;
        if (first)
        {
            Gate?.Transform.PunchScale(new System.Numerics.Vector3(0.18f), 0.5f, 2, 0.6f);
            GameController.GC?.CheckPointCleared(this);
        }
    }
}
