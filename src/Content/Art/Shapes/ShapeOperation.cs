/*
 * Selects how CombinedShape merges the distances and boxes of its two shapes.
 */
namespace Coachline.Content.Art.Shapes;

public enum ShapeOperation
{
    Union,
    Intersect,
    /// <summary>
    /// Order matters here: the second shape is cut out of the first.
    /// </summary>
    Subtract,
}
