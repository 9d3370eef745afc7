namespace Coachline.Engine.UI;

/// <summary>Holds a world's UI system in the world's state table.</summary>
internal sealed class UiSystemSlot
{
    public UiSystem? System { get; set; }
}
