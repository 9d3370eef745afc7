namespace Coachline.Content.Race;

/// <summary>Level 8: narrow bridges with bends between them, a gate and a jump onto a lower deck.</summary>
public static class Level08
{
    public static void Lay(LevelBuilder b)
    {
        b.Flags(50f).Straight(60f, 15f);
        b.Turn(60f, 34f, 9f);
        b.Bridge(50f, 4.8f, 6.5f);
        b.Turn(-90f, 28f, 8f);
        b.Checkpoint();
        b.Bridge(40f, 4.8f, 6.5f);
        b.Turn(90f, 28f, 8f);
        b.BoomGate(26f).Straight(46f, 10f);
        b.Checkpoint();
        b.Straight(20f, 13f).Jump(14f, 1.3f, 6f, 2f, 13.5f);
        b.Straight(40f, 12f);
        b.Spinner(20f, 9f, TrackColours.Bright[4]).Turn(-120f, 24f, 7.5f);
        b.Checkpoint();
        b.CrateChicane(1);
        b.CrateChicane(-1);
        b.Turn(60f, 34f, 9f);
        b.Bridge(60f, 4.6f, 6.5f);
        b.Checkpoint();
        b.Slope(40f, 4f, 10f).Turn(-60f, 34f, 9f);
        b.Straight(70f, 15f);
        b.Finish();
    }
}
