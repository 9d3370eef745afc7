namespace Coachline.Content.Race;

/// <summary>Level 4: down into a dock, up a lift to the high road, then a narrow bridge home.</summary>
public static class Level04
{
    public static void Lay(LevelBuilder b)
    {
        b.Flags(50f).Straight(60f, 15f);
        b.Turn(90f, 36f, 9.5f);
        b.Slope(50f, -4f, 9f).Straight(24f, 8f);
        b.Checkpoint();
        b.Straight(20f, 6f);
        b.Lift(20f, 10f, 3.5f);
        b.Straight(30f, 10f);
        b.Checkpoint();
        b.Turn(-90f, 30f, 8.5f);
        b.Bridge(60f, 5f, 7f);
        b.Turn(-90f, 32f, 9f);
        b.Straight(30f, 13f).Slope(40f, -4f, 10f);
        b.Checkpoint();
        b.CrateChicane(-1);
        b.Straight(60f, 15f);
        b.Finish();
    }
}
