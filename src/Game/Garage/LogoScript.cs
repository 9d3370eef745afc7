using Coachline.Engine.Core;
using Coachline.Engine.Tweening;
using Coachline.Engine.UI;

namespace Coachline.Game.Garage;

/// <summary>A logo that bounces in on the first start after launch only, and goes away 2.5 s later.</summary>
public class LogoScript : Behaviour
{
    public Image? Logo;

    public SceneObject? JumpToTransform;

    /// <summary>True until the logo has been shown once in this run.</summary>
    public static bool FirstTime
    {
        get => World.Current.State<PerWorld>().FirstTime;
        set => World.Current.State<PerWorld>().FirstTime = value;
    }

    public void DisableAfter() => SceneObject.SetActive(false);

    protected override void Start()
    {
        if (FirstTime)
        {
            FirstTime = false;
            Invoke(nameof(DisableAfter), DisableAfter, 2.5f);
        }
        else
        {
            SceneObject.SetActive(false);
        }

        if (Logo != null)
        {
            var t = Logo.Transform;
            if (JumpToTransform != null)
            {
                t.PunchPosition(JumpToTransform.Transform.LocalPosition, 1.5f, 5, 10f);
            }

            t.PunchScale(System.Numerics.Vector3.One, 1.5f, 5, 10f);
        }
    }

    /// <summary>This class's state in each world (<see cref="World.State{T}"/>), made on first use.</summary>
    private sealed class PerWorld
    {
        public bool FirstTime { get; set; } = true;
    }
}
