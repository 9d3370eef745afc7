using Coachline.Engine.Core;

namespace Coachline.Game.Ui;

public static class TransformExtension
{
    /// <summary>The direct child of that name if there is one; otherwise the first match below each child in order.</summary>
    public static Transform? FindChildByRecursive(this Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        foreach (var child in parent.Children)
        {
            var found = child.FindChildByRecursive(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
