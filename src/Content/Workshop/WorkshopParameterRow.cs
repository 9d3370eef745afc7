using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Content.Workshop;

/// <summary>One parameter of the selected piece on the workshop's card: its name, its value, its slider and, for a pace, the Auto button.</summary>
public sealed class WorkshopParameterRow
{
    public required SceneObject Root { get; init; }

    public required Label Name { get; init; }

    public required Label Value { get; init; }

    public required Slider Slider { get; init; }

    /// <summary>Leaves the pace to be derived from the road (shown only on a pace).</summary>
    public required Button Auto { get; init; }
}
