using System.Globalization;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Autopilot;
using Coachline.Game.Race;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// The driving screen's progress bar (how far along the level's driving line the bus is) and its speed in
/// km/h. The speed texts are made once, so showing them allocates nothing while driving.
/// </summary>
public sealed class RaceProgressView : Behaviour
{
    /// <summary>Kilometres per hour in a metre per second.</summary>
    public const float KmhPerMetrePerSecond = 3.6f;

    private const int FastestShown = 199;

    /// <summary>The bar's fill, from 0 at the start to 1 at the finish.</summary>
    public Image? Bar;

    public Label? Speed;

    private readonly string[] speeds = new string[FastestShown + 1];
    private GameController? race;
    private RaceRoute? route;
    private float progress;
    private int shownSpeed = -1;
    private System.Numerics.Vector3 lastPosition = new(float.MaxValue);

    /// <summary>Distance along the driving line reached so far.</summary>
    public float Progress => progress;

    protected override void Start()
    {
        for (var i = 0; i < speeds.Length; i++)
        {
            speeds[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        race = GameController.GC ?? GameController.FindInScene();
    }

    protected override void LateUpdate()
    {
        var car = race?.CurrentCar;
        if (!IsAlive(race) || car == null)
        {
            return;
        }

        route ??= race!.CurrentLevel >= 0 && race.CurrentLevel < race.Levels.Length ? race.Levels[race.CurrentLevel]?.GetComponent<RaceRoute>() : null;
        if (route != null && route.Path.Length > 0f)
        {
            var position = car.Transform.Position;
            // A respawn (a jump of more than 10 m) searches the whole line again; otherwise the bus is followed
            // from where it was a frame ago.
            var jumped = System.Numerics.Vector3.DistanceSquared(position, lastPosition) > 100f;
            lastPosition = position;
            progress = jumped ? RouteProgress.Anywhere(route.Path, position) : RouteProgress.Follow(route.Path, position, progress);
            if (Bar != null)
            {
                Bar.FillAmount = Math.Clamp(progress / route.Path.Length, 0f, 1f);
            }
        }

        ShowSpeed(car.GetComponent<CarControlCS>());
    }

    private void ShowSpeed(CarControlCS? control)
    {
        if (Speed == null || control == null)
        {
            return;
        }

        var kmh = (int)MathF.Round(control.currentSpeed / CarControlCS.MphPerMetrePerSecond * KmhPerMetrePerSecond);
        kmh = Math.Clamp(kmh, 0, FastestShown);
        if (kmh != shownSpeed)
        {
            shownSpeed = kmh;
            Speed.Text = speeds[kmh];
        }
    }
}
