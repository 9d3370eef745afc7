namespace Coachline.Content.Race;

/// <summary>Level 9: the long tour: helicopter, lift, gates, jumps, pillars and the narrowest bridge yet.</summary>
public static class Level09
{
    public static void Lay(LevelBuilder b, Engine.Media.AudioClip? heli)
    {
        b.Flags(50f).Straight(60f, 15f);
        b.Turn(90f, 32f, 9f);
        b.Pillars(40f).Straight(40f, 13f);
        b.Checkpoint();
        b.Slope(44f, -4f, 9f).Straight(20f, 8f).Straight(14f, 6f);
        b.Lift(20f, 10f, 3.5f);
        b.Straight(26f, 10f);
        b.Checkpoint();
        b.Turn(-90f, 28f, 8f);
        b.Bridge(50f, 4.6f, 6.5f);
        b.Turn(-90f, 28f, 8f);
        b.Helicopter(30f, 36f, heli).BoomGate(26f).Straight(46f, 10f);
        b.Checkpoint();
        b.Slope(40f, -4f, 10f);
        b.Straight(20f, 13f).Jump(14f, 1.2f, 6f, 1.2f, 13.5f);
        b.Straight(30f, 12f);
        b.Turn(90f, 30f, 8.5f);
        b.Checkpoint();
        b.CrateChicane(-1);
        b.Bridge(50f, 4.6f, 6.5f);
        b.Turn(90f, 30f, 8.5f);
        b.Straight(60f, 15f);
        b.Finish();
    }

    public static void Lay(LevelBuilder b) => Lay(b, null);
}
