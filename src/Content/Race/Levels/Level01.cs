namespace Coachline.Content.Race;

/// <summary>Level 1: a gentle loop with one climb, an S-bend and a lane of cones, to learn the bus.</summary>
public static class Level01
{
    public static void Lay(LevelBuilder b)
    {
        b.Flags(60f).Straight(74f, 15f);
        b.Turn(90f, 40f, 10f);
        b.Straight(40f, 14f);
        b.Checkpoint();
        b.Slope(40f, 4f, 11f).Straight(30f, 14f);
        b.Turn(-90f, 34f, 9.5f);
        b.ConeLane(40f, 5.4f).Straight(50f, 11f);
        b.Checkpoint();
        b.Turn(-45f, 40f, 10f).Turn(45f, 40f, 10f);
        b.Straight(40f, 14f).Slope(36f, -4f, 11f);
        b.Straight(30f, 14f);
        b.Finish();
    }
}
