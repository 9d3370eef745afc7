using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Media;

namespace Coachline.Engine.Rendering;

/// <summary>A light; a directional one shines along its object's forward (+Z) axis, like the sun.</summary>
public sealed class Light : Behaviour, IRegistered
{
    internal int RegistrySlot = -1;

    public LightType Type { get; set; } = LightType.Directional;

    public Colour Colour { get; set; } = Colour.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    int IRegistered.Slot
    {
        get => RegistrySlot;
        set => RegistrySlot = value;
    }

    protected override void OnEnable() => RenderRegistry.Of(World!).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World!).Remove(this);
}
