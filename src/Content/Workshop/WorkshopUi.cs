using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Content.Workshop;

/// <summary>The workshop screen's parts the editor fills and listens to.</summary>
public sealed class WorkshopUi
{
    public required WorkshopTextField Name { get; init; }

    public required Label Status { get; init; }

    public required Label Certificate { get; init; }

    public required Image Progress { get; init; }

    public required SceneObject ProgressGroup { get; init; }

    public required Label PieceTitle { get; init; }

    public required Label Problem { get; init; }

    public required WorkshopParameterRow[] Rows { get; init; }

    /// <summary>The strip of pieces around the selected one: a button and its label each.</summary>
    public required (Button Button, Label Label, Image Face)[] Strip { get; init; }

    public required Dictionary<string, Button> Buttons { get; init; }

    public required (Race.PieceKind Kind, Button Button)[] Palette { get; init; }

    public required SceneObject OpenCard { get; init; }

    public required (Button Button, Label Label)[] OpenRows { get; init; }
}
