using Coachline.Engine.Core;

namespace Coachline.Game.Race;

/// <summary>The wheel-model set: the four visible wheels of a vehicle, named as their colliders.</summary>
public sealed class WT
{
    public SceneObject? wheelFL;

    public SceneObject? wheelFR;

    public SceneObject? wheelRL;

    public SceneObject? wheelRR;
}
