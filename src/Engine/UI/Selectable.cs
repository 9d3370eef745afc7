using Coachline.Engine.Core;
using Coachline.Engine.Media;

namespace Coachline.Engine.UI;

/// <summary>
/// A control the player can use: it tracks hover and press from pointer events and shows its state on a
/// target graphic. It reacts only while interactable, which also needs every canvas group above to allow it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private int pointersInside;
    private int pointersDown;
    private Colour tint = Colour.White;
    private bool tintSnapped;

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    public Transition Transition { get; set; } = Transition.ColourTint;

    public ColourBlock Colours { get; set; } = ColourBlock.Default;

    public PictureSet Pictures { get; set; }

    /// <summary>The graphic the transition acts on; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Image? Image => TargetGraphic as Image;

    /// <summary>Whether the control takes input now: interactable, active, and allowed by its canvas groups.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : pointersDown > 0 && pointersInside > 0 ? SelectionState.Pressed
        : pointersInside > 0 ? SelectionState.Highlighted
        : SelectionState.Normal;

    public bool IsPointerInside => pointersInside > 0;

    public bool IsPressed => pointersDown > 0;

    public virtual void OnPointerEnter(PointerEventData eventData) => pointersInside++;

    public virtual void OnPointerExit(PointerEventData eventData) => pointersInside = Math.Max(0, pointersInside - 1);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            pointersDown++;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => pointersDown = Math.Max(0, pointersDown - 1);

    internal override void InternalAwake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        base.InternalAwake();
    }

    internal override void InternalEnable()
    {
        base.InternalEnable();
        tintSnapped = false;
        ApplyTransition(0f);
    }

    internal override void InternalDisable()
    {
        pointersInside = 0;
        pointersDown = 0;
        tintSnapped = false;
        base.InternalDisable();
        if (TargetGraphic != null)
        {
            TargetGraphic.TransitionTint = Colour.White;
        }

        if (Image != null)
        {
            Image.OverridePicture = null;
        }
    }

    protected internal override void Update() => ApplyTransition(World!.Time.UnscaledDeltaTime);

    private void ApplyTransition(float realDelta)
    {
        // A graphic added after the control still becomes its target.
        var target = TargetGraphic ??= GetComponent<Graphic>();
        if (target == null)
        {
            return;
        }

        var state = CurrentState;
        switch (Transition)
        {
            case Transition.ColourTint:
                var goal = Colours.For(state);
                var fade = Colours.FadeDuration;
                tint = !tintSnapped || fade <= 0f ? goal : Colour.Lerp(tint, goal, Math.Clamp(realDelta / fade, 0f, 1f));
                tintSnapped = true;
                target.TransitionTint = tint;
                break;
            case Transition.PictureSwap when target is Image image:
                image.OverridePicture = Pictures.For(state);
                break;
        }
    }
}
