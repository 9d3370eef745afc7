using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Tweening;

namespace Coachline.Game.Ui;

/// <summary>An endless wobble of an advert button between its rotation and 20° about Z, in real time.</summary>
public sealed class AdBtnAnime : Behaviour
{
    public float fadeTime = 1.0f;

    protected override void Start() =>
        TweenRunner.For(this).Sequence()
            .Append(Transform.TweenLocalRotation(new Vector3(0, 0, 20), fadeTime).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Yoyo)
            .SetRealTime()
            .SetTarget(this);
}
