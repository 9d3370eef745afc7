namespace Coachline.Content.Race;

/// <summary>Level 2: S-bends, a first narrow bridge and crate walls that push the line from side to side.</summary>
public static class Level02
{
    public static void Lay(LevelBuilder b)
    {
        b.Flags(50f).Straight(64f, 15f);
        b.Turn(-60f, 36f, 9.5f).Turn(60f, 36f, 9.5f);
        b.Straight(30f, 13f);
        b.Checkpoint();
        b.CrateChicane(1);
        b.CrateChicane(-1);
        b.Straight(20f, 12f);
        b.Turn(90f, 30f, 8.5f);
        b.Checkpoint();
        b.Bridge(60f, 5.2f, 7.5f);
        b.Straight(30f, 12f);
        b.Turn(90f, 32f, 9f);
        b.Slope(40f, 5f, 10f).Straight(40f, 14f);
        b.Checkpoint();
        b.Turn(-90f, 30f, 8.5f);
        b.ConeLane(30f, 5.4f).Straight(60f, 13f);
        b.Finish();
    }
}
