using Coachline.Engine.Core;

namespace Coachline.Content.Ui;

/// <summary>
/// The three layers of a panel template: the root (carrying the panel behaviour), the content (its first child,
/// which the panel fades) and the form (the frame the pop-in scales and the safe area insets).
/// </summary>
public sealed record PanelFrame(SceneObject Root, SceneObject Content, SceneObject Form);
