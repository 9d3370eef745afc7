using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Tweening;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Garage;

/// <summary>
/// Lets the home screen and the garage share the menu scene: the home screen's garage entrance hides the home
/// screen, brings in the garage's own controls and moves the camera up to the turntable; the garage's back
/// button does the reverse and shows a fresh home screen.
/// </summary>
public sealed class GarageMode : Behaviour
{
    public const float CameraSeconds = 0.6f;

    /// <summary>The garage's own controls; hidden while the home screen is up.</summary>
    public SceneObject? garageControls;

    public Transform? cameraRig;
    public Transform? homeView;
    public Transform? garageView;

    /// <summary>The garage's view in a portrait window: looking lower, so the bus stands above the cards.</summary>
    public Transform? garagePortraitView;

    public bool IsOpen => garageControls != null && garageControls.ActiveSelf;

    /// <summary>The garage of the loaded menu scene, if there is one.</summary>
    public static GarageMode? InScene() => World.Current.FindObjectOfType<GarageMode>();

    /// <summary>The home screen's garage entrance.</summary>
    public static void OpenFromHome() => InScene()?.Open();

    public void Open()
    {
        UIManager.Instance.HidePanel<MainPanel>();
        garageControls?.SetActive(true);
        MoveCamera(IsPortrait && garagePortraitView != null ? garagePortraitView : garageView);
    }

    /// <summary>The garage's back button.</summary>
    public void Close()
    {
        garageControls?.SetActive(false);
        MoveCamera(homeView);
        UIManager.Instance.ShowPanel<MainPanel>();
    }

    /// <summary>
    /// The car shop opened over the home screen: in a portrait window the camera looks lower, as in the garage,
    /// so the bus on the turntable stands above the shop's card instead of behind it.
    /// </summary>
    public void ShopOpened()
    {
        if (IsPortrait && garagePortraitView != null)
        {
            MoveCamera(garagePortraitView);
        }
    }

    /// <summary>The car shop closed: the camera goes back to the home screen's view.</summary>
    public void ShopClosed() => MoveCamera(homeView);

    private bool IsPortrait => World!.Screen.Height > World.Screen.Width;

    protected override void Start()
    {
        garageControls?.SetActive(false);
        if (cameraRig != null && homeView != null)
        {
            cameraRig.Position = homeView.Position;
            cameraRig.Rotation = homeView.Rotation;
        }
    }

    private void MoveCamera(Transform? view)
    {
        if (cameraRig == null || view == null)
        {
            return;
        }

        cameraRig.TweenPosition(view.Position, CameraSeconds).SetEase(Ease.InOutQuad);
        cameraRig.TweenRotation(ToEuler(view), CameraSeconds).SetEase(Ease.InOutQuad);
    }

    private static Vector3 ToEuler(Transform view) => view.EulerAngles;
}
