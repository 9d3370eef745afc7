using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Tweening;
using Coachline.Engine.UI;

namespace Coachline.Game.Ui;

/// <summary>
/// A gentle endless pulse on a button, in real time. Hovering or pressing any pulsing button freezes every
/// pulse (they share the id "btnAnime"); a press also springs this button back to its base scale.
/// </summary>
public sealed class ButtonAnime : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public const string AnimationId = "btnAnime";

    public float Rate = 1.15f;

    public float btnTime = 0.25f;

    public Vector3 BaseScale;

    public Sequence sequence;

    public void OnPointerEnter(PointerEventData eventData) => World!.Tweens.PauseById(AnimationId);

    public void OnPointerExit(PointerEventData eventData) => World!.Tweens.PlayById(AnimationId);

    public void OnPointerDown(PointerEventData eventData)
    {
        World!.Tweens.PauseById(AnimationId);
        Transform.TweenScale(BaseScale, btnTime).SetEase(Ease.OutBounce).SetRealTime();
    }

    public void OnPointerUp(PointerEventData eventData) => World!.Tweens.PlayById(AnimationId);

    protected override void Start()
    {
        BaseScale = Transform.LocalScale;
        Transform.LocalScale = Vector3.One;
        sequence = TweenRunner.For(this).Sequence()
            .Append(Transform.TweenScale(BaseScale * Rate, btnTime).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Yoyo)
            .SetRealTime()
            .SetId(AnimationId)
            .SetTarget(this);
    }
}
