/*
 * Passes the UI's pointer callbacks straight on to three public event lists, keeping no pressed or
 * hovered state, so whatever is bound to the lists must pair a press with its release.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Events;
using Coachline.Engine.UI;

namespace Coachline.Game.Race;

/// <summary>A pointer button whose press, release and hover are scene-bound event lists.</summary>
public class GameButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler
{
    public CustomEvents onPointerDown = new();

    public CustomEvents onPointerUp = new();

    public CustomEvents onPointerEnter = new();

    public void OnPointerDown(PointerEventData eventData) => onPointerDown.Invoke();

    public void OnPointerUp(PointerEventData eventData) => onPointerUp.Invoke();

    public void OnPointerEnter(PointerEventData eventData) => onPointerEnter.Invoke();
}
