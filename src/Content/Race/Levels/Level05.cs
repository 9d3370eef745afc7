namespace Coachline.Content.Race;

/// <summary>Level 5: rising pillars and a spinner along a twisting road, two jumps and a long bridge.</summary>
public static class Level05
{
    public static void Lay(LevelBuilder b)
    {
        b.Flags(50f).Straight(60f, 15f);
        b.Pillars(60f).Straight(60f, 13f);
        b.Turn(90f, 30f, 8.5f);
        b.Checkpoint();
        b.Straight(20f, 13f).Jump(14f, 1.2f, 6f, 1.2f, 13.5f);
        b.Straight(36f, 12f);
        b.Spinner(20f, 9f, TrackColours.Bright[0]).Turn(-90f, 30f, 8.5f);
        b.Straight(30f, 12f);
        b.Checkpoint();
        b.Turn(-60f, 34f, 9f).Turn(60f, 34f, 9f);
        b.Bridge(70f, 5f, 7f);
        b.Checkpoint();
        b.Straight(20f, 13f).Jump(14f, 1.2f, 6f, 1.4f, 13.5f);
        b.Straight(30f, 12f);
        b.Turn(120f, 26f, 8f);
        b.Spinner(30f, -9f, TrackColours.Bright[3]).Straight(60f, 15f);
        b.Turn(-90f, 30f, 8.5f).ConeLane(36f, 5.4f).Straight(50f, 11f);
        b.Turn(90f, 34f, 9f).Straight(40f, 15f);
        b.Finish();
    }
}
