using Coachline.Engine.Core;

namespace Coachline.Game.Race;

/// <summary>A helicopter flying a closed loop of way-points forever: 0.2 s + one leg per way-point + one leg back.</summary>
public class HeliCopterMovement : Behaviour
{
    public SceneObject[] Points = [];

    public SceneObject? Heli;

    /// <summary>Seconds per leg.</summary>
    public float waitime = 2f;

    protected override void Start() => StartShowTrack();

    public void RestartHeliMovement()
    {
        StopRoutine("ShowTrack");
        StartShowTrack();
    }

    private void StartShowTrack() => StartRoutine("ShowTrack", ShowTrack());

    private System.Collections.IEnumerator ShowTrack()
    {
        yield return FlyOverLegs.Fly(Heli, Points, waitime);
        Invoke(nameof(RestartHeliMovement), RestartHeliMovement, 0f);
    }
}
