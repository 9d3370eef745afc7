using Coachline.Engine.Core;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// Entrances whose screens are not in the game yet (the shops and the lucky-bag games). Pressing one asks for
/// the screen's template, so the missing screen is logged exactly as any missing template is, and nothing
/// else happens. When a screen arrives, its entrance calls <see cref="UIManager.ShowPanel{T}"/> directly.
/// </summary>
public static class LaterPanels
{
    public static void Show(string panelName) => World.Current.Resources.LoadTemplate("UI/" + panelName);
}
