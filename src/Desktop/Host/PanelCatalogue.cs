using System.Reflection;
using Coachline.Game.Ui;

namespace Coachline.Desktop.Host;

/// <summary>
/// Every panel type of the game, by name, each with an opener that shows it through the panel manager. The
/// list is found by reflection once (a developer tool's convenience); each opener is the manager's generic
/// show operation made once for its type.
/// </summary>
public static class PanelCatalogue
{
    private static readonly Lazy<IReadOnlyList<PanelEntry>> Entries = new(Find);

    public static IReadOnlyList<PanelEntry> All => Entries.Value;

    private static IReadOnlyList<PanelEntry> Find()
    {
        var show = typeof(UIManager).GetMethod(nameof(UIManager.ShowPanel), BindingFlags.Public | BindingFlags.Instance)!;
        return typeof(BasePanel).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(BasePanel)) && !t.IsAbstract && !t.ContainsGenericParameters)
            .OrderBy(t => t.Name, StringComparer.Ordinal)
            .Select(t => new PanelEntry(t.Name, show.MakeGenericMethod(t).CreateDelegate<Func<UIManager, BasePanel?>>()))
            .ToList();
    }
}
