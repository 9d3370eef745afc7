namespace Coachline.Engine.UI;

/// <summary>A press began that may become a drag of this object; a handler may switch off the drag threshold.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
