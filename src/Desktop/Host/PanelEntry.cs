using Coachline.Game.Ui;

namespace Coachline.Desktop.Host;

/// <summary>A panel type the developer console can open: its class name and the manager call that shows it.</summary>
public sealed record PanelEntry(string Name, Func<UIManager, BasePanel?> Show);
