using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Data;

namespace Coachline.Game.Ui.Panels;

/// <summary>A level tile's best time with the bus in use ("Best 0:48.36"), read each time the tile shows; empty before a finish.</summary>
public sealed class LevelTileBest : Behaviour
{
    public int Level;

    public Label? Text;

    protected override void OnEnable() => Show();

    protected override void Start() => Show();

    private void Show()
    {
        if (Text == null)
        {
            return;
        }

        var bus = World!.Settings.GetInt(StoredKeys.DovrelSelectedCar) + 1;
        Text.Text = BestTimeWords.Tile(PersonalBests.Of(World).Get(Level, bus));
    }
}
