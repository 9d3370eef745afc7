using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Tweening;

namespace Coachline.Game.Rewards;

/// <summary>
/// A decoration of the lucky-bag panels that pulses and turns for as long as it lives, in real time, so it keeps
/// moving while game time stands still.
/// </summary>
public sealed class FDGameobject : Behaviour
{
    /// <summary>How much larger the pulse gets.</summary>
    public float Rate = 1.15f;

    /// <summary>Seconds of each half of a pulse.</summary>
    public float btnTime = 0.25f;

    /// <summary>Seconds per full turn.</summary>
    public float rotateDuration = 5f;

    /// <summary>The scale the object started with.</summary>
    public Vector3 BaseScale;

    /// <summary>The pulse.</summary>
    public Tween sequence;

    /// <summary>Starts the pulse (from scale 1 to the start scale × <see cref="Rate"/> and back) and the turn about z.</summary>
    public void AdAnime()
    {
        BaseScale = Transform.LocalScale;
        Transform.LocalScale = Vector3.One;
        sequence = Transform.TweenScale(BaseScale * Rate, btnTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetRealTime();
        Transform.TweenLocalRotation(new Vector3(0f, 0f, 360f), rotateDuration, RotateMode.FastBeyond360)
            .SetRelative()
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart)
            .SetRealTime();
    }

    protected override void Start() => AdAnime();
}
