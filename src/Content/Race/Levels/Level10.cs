namespace Coachline.Content.Race;

/// <summary>Level 10: the finale from its own start, no gate: jumps back to back, two lifts' worth of climbing, gates and narrow bridges.</summary>
public static class Level10
{
    public static void Lay(LevelBuilder b, Engine.Media.AudioClip? heli)
    {
        b.StartArch().Balloon(120f, 70f, 34f, TrackColours.Bright[2]).Straight(50f, 15f);
        b.Jump(14f, 1.2f, 6f, 1.2f, 13.5f);
        b.Straight(40f, 12f);
        b.Turn(-90f, 28f, 8f);
        b.Checkpoint();
        b.Bridge(50f, 4.6f, 6.5f);
        b.Turn(90f, 28f, 8f);
        b.Slope(40f, -4f, 9f).Straight(16f, 8f).Straight(14f, 6f);
        b.Lift(20f, 10f, 3.5f);
        b.Straight(26f, 10f);
        b.Checkpoint();
        b.Helicopter(40f, 36f, heli).BoomGate(26f).Straight(46f, 10f);
        b.Turn(90f, 28f, 8f);
        b.Pillars(40f, width: 4.6f).Bridge(50f, 4.6f, 6.5f);
        b.Checkpoint();
        b.Turn(-90f, 28f, 8f);
        b.Straight(20f, 13f).Jump(14f, 1.3f, 6f, 1.6f, 13.5f);
        b.Straight(40f, 12f);
        b.Spinner(20f, -9f, TrackColours.Bright[5]).Turn(-90f, 28f, 8f);
        b.Finish();
    }

    public static void Lay(LevelBuilder b) => Lay(b, null);
}
