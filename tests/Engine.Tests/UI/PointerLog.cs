/*
 * Keeps the pointer events that reach its scene object so a test can assert which came and in what
 * order. The handlers all go through Add, which appends one line per event.
 */
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Engine.Tests.UI;

/// <summary>Records every pointer event an object receives, as "name:event:finger".</summary>
internal sealed class PointerLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Settable, so several logs can share one list and show the order of events across objects.
    /// </summary>
    public List<string> Events { get; set; } = [];

    public void OnPointerEnter(PointerEventData eventData) => Add("enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Add("exit", eventData);

    public void OnPointerDown(PointerEventData eventData) => Add("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Add("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Add("click", eventData);

    private void Add(string what, PointerEventData e) => Events.Add($"{Name}:{what}:{e.PointerId}");
}
