namespace Coachline.Engine.UI;

/// <summary>The pointer left the object (or a finger lifted).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
