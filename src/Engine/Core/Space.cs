namespace Coachline.Engine.Core;

/// <summary>Which frame a relative move or rotation is given in.</summary>
public enum Space
{
    World,
    Self,
}
