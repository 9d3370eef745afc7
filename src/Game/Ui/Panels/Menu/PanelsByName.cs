using System.Reflection;
using Coachline.Engine.Core;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// Shows and hides panels by class name, for entrances whose screens are optional in a build (the reward
/// games and shops). A name without a panel class is looked up as a template all the same, so the missing
/// screen is logged exactly as a missing template is, and nothing else happens.
/// </summary>
public static class PanelsByName
{
    private static readonly MethodInfo ShowMethod = typeof(UIManager).GetMethod(nameof(UIManager.ShowPanel))!;
    private static readonly MethodInfo HideMethod = typeof(UIManager).GetMethod(nameof(UIManager.HidePanel))!;
    private static readonly Dictionary<string, Type> Types = typeof(BasePanel).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(BasePanel)) && !t.IsAbstract)
        .GroupBy(t => t.Name, StringComparer.Ordinal)
        .ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);

    /// <summary>Whether a panel class of this name exists.</summary>
    public static bool Exists(string name) => Types.ContainsKey(name);

    /// <summary>Shows the panel; returns whether one is now shown.</summary>
    public static bool Show(string name)
    {
        if (!Types.TryGetValue(name, out var type))
        {
            World.Current.Resources.LoadTemplate("UI/" + name);
            return false;
        }

        return ShowMethod.MakeGenericMethod(type).Invoke(UIManager.Instance, null) != null;
    }

    /// <summary>Hides the panel if it exists.</summary>
    public static void Hide(string name)
    {
        if (Types.TryGetValue(name, out var type))
        {
            HideMethod.MakeGenericMethod(type).Invoke(UIManager.Instance, null);
        }
    }
}
