namespace Coachline.Content.Race;

/// <summary>Level 7: a balloon drifts over the bay; crates, a lift up to the cliff road and a narrow bridge down.</summary>
public static class Level07
{
    public static void Lay(LevelBuilder b)
    {
        b.Flags(50f).Balloon(80f, 50f, 30f, TrackColours.Bright[1]).Straight(60f, 15f);
        b.Turn(-90f, 34f, 9f);
        b.CrateChicane(-1);
        b.CrateChicane(1);
        b.Checkpoint();
        b.Slope(50f, -5f, 9f).Straight(24f, 8f);
        b.Straight(16f, 6f);
        b.Lift(20f, 10f, 3.5f);
        b.Straight(30f, 10f);
        b.Checkpoint();
        b.Turn(90f, 30f, 8.5f);
        b.Bridge(50f, 4.8f, 6.5f);
        b.Turn(90f, 30f, 8.5f);
        b.Checkpoint();
        b.Slope(50f, -5f, 10f);
        b.Pillars(50f).Straight(60f, 14f);
        b.Turn(-60f, 36f, 9.5f);
        b.Straight(60f, 15f);
        b.Finish();
    }
}
