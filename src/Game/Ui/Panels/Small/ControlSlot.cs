using Coachline.Engine.UI;
using Coachline.Game.Race;

namespace Coachline.Game.Ui.Panels;

/// <summary>One place on the controls card a key or a pad button can be bound to: an action's first or second key, or its pad button.</summary>
public sealed class ControlSlot
{
    /// <summary>The slot of <see cref="Index"/> that holds the pad button; 0 and 1 are the keys.</summary>
    public const int PadIndex = 2;

    public RaceAction Action { get; init; }

    public int Index { get; init; }

    public Button? Button { get; init; }

    /// <summary>The key or button's name on the slot's face.</summary>
    public Label? Text { get; init; }

    public bool IsPad => Index == PadIndex;
}
