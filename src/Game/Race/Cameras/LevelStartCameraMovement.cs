using Coachline.Engine.Core;

namespace Coachline.Game.Race;

/// <summary>
/// The track fly-over before the start: registers its rig with the race controller, which hides it when the
/// fly-over ends, and flies <see cref="Cam"/> through the way-points and back to the first.
/// </summary>
public class LevelStartCameraMovement : Behaviour
{
    public SceneObject[] Points = [];

    public SceneObject? Cam;

    public GameController? GC;

    /// <summary>Seconds per leg.</summary>
    public float waitime = 2f;

    protected override void Start()
    {
        GC ??= GameController.FindInScene();
        if (GC != null)
        {
            GC.CurrentCamShow = SceneObject;
            if (GC.skip)
            {
                // Skipped before this rig started (the very first frame): there is nothing left to show.
                SceneObject.SetActive(false);
                return;
            }
        }

        StartRoutine("ShowTrack", FlyOverLegs.Fly(ActivateCam(), Points, waitime));
    }

    private SceneObject? ActivateCam()
    {
        Cam?.SetActive(true);
        return Cam;
    }
}
