using Coachline.Engine.Core;
using Coachline.Game.Data;

namespace Coachline.Game.Ui.Panels;

/// <summary>A level tile's stars: as many lit as the best result stored for its level (0 to 3), read each time the tile shows.</summary>
public sealed class LevelTileStars : Behaviour
{
    public int Level;

    public SceneObject[] StarsOn = [];

    protected override void OnEnable() => Show();

    protected override void Start() => Show();

    private void Show()
    {
        var stars = Math.Clamp(World!.Settings.GetInt(StoredKeys.LevelStars(Level)), 0, StarsOn.Length);
        for (var s = 0; s < StarsOn.Length; s++)
        {
            StarsOn[s].SetActive(s < stars);
        }
    }
}
