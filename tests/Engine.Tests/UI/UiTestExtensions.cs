/*
 * Gives tests a component's RectTransform by way of its scene object.
 */
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Engine.Tests.UI;

internal static class UiTestExtensions
{
    public static RectTransform RectTransform(this Component c) => c.SceneObject.Rect();
}
