using Coachline.Engine.Core;

namespace Coachline.Game.Rewards;

/// <summary>The cover of one nine-grid cell: shown while the cell is covered, gone once it is opened.</summary>
public sealed class GirdItem : Behaviour
{
    public const int Covered = 0;
    public const int Opened = 1;

    /// <summary>The cell number, 0 to 8.</summary>
    public int id;

    public int state;

    /// <summary>The cover picture.</summary>
    public SceneObject? box;

    /// <summary>Applies the state it holds.</summary>
    public void InitItem() => UpdateState(state);

    /// <summary>Keeps the state; covered shows the cover, opened hides it, any other value changes nothing.</summary>
    public void UpdateState(int newState)
    {
        state = newState;
        if (newState is Covered or Opened)
        {
            box?.SetActive(newState == Covered);
        }
    }
}
