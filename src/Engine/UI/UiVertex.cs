using System.Numerics;

namespace Coachline.Engine.UI;

/// <summary>A corner of a drawn triangle: position in the element's space (canvas units, y up) and picture coordinates (0,0 at the top left).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
