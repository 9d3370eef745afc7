using Coachline.Engine.Core;
using Coachline.Engine.Events;
using Coachline.Engine.Input;
using Coachline.Engine.UI;

namespace Coachline.Game.Race;

/// <summary>
/// A multi-touch hold button: every frame each touch whose topmost UI hit carries this button's name raises
/// <see cref="onTouchDown"/> when it begins, <see cref="onTouchDrag"/> while it moves or rests, and
/// <see cref="onTouchUp"/> when it ends. Buttons therefore need unique object names. A finger that slides
/// off before lifting raises no touch-up on this button.
/// </summary>
public class TouchButton : Behaviour
{
    public CustomEvents onTouchDown = new();

    public CustomEvents onTouchDrag = new();

    public CustomEvents onTouchUp = new();

    public Image? image;

    private readonly List<RaycastResult> raycastResults = [];

    protected override void Start() => image = GetComponent<Image>() ?? SceneObject.Add(new Image());

    protected override void Update()
    {
        var input = World!.Input;
        if (input.TouchCount == 0)
        {
            return;
        }

        var ui = UiSystem.Of(World);
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (ui.RaycastAll(touch.Position, raycastResults) == 0 || raycastResults[0].SceneObject.Name != Name)
            {
                continue;
            }

            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    onTouchDown.Invoke();
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    onTouchDrag.Invoke();
                    break;
                default:
                    onTouchUp.Invoke();
                    break;
            }
        }
    }
}
