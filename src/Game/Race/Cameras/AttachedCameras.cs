using Coachline.Engine.Core;

namespace Coachline.Game.Race;

/// <summary>The two cameras fixed to a vehicle, which the race controller adds to its camera cycle.</summary>
public class AttachedCameras : Behaviour
{
    public SceneObject? FrontCamera;

    public SceneObject? SideCamera;
}
