namespace Coachline.Engine.UI;

/// <summary>The pointer moved over the object (or a finger touched it).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
