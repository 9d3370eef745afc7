namespace Coachline.Engine.Rendering;

/// <summary>Something kept in a <see cref="RenderRegistry"/> list, which remembers its place there for constant-time removal.</summary>
internal interface IRegistered
{
    int Slot { get; set; }
}
