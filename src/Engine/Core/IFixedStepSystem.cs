namespace Coachline.Engine.Core;

/// <summary>A system stepped once per fixed step, after the behaviours' FixedUpdate (the physics).</summary>
public interface IFixedStepSystem
{
    void FixedStep(float dt);
}
