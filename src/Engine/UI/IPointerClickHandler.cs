namespace Coachline.Engine.UI;

/// <summary>A press went down and came up on this object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
