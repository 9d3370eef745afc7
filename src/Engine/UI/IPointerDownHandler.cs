namespace Coachline.Engine.UI;

/// <summary>A press began on the object or below it; the nearest handler up the hierarchy receives it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
