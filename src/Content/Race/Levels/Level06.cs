namespace Coachline.Content.Race;

/// <summary>Level 6: under the helicopter's loop, two boom gates and a climb over long bridges.</summary>
public static class Level06
{
    public static void Lay(LevelBuilder b, Engine.Media.AudioClip? heli)
    {
        b.Flags(50f).Helicopter(60f, 40f, heli).Straight(70f, 15f);
        b.Turn(90f, 34f, 9f);
        b.Checkpoint();
        b.BoomGate(30f).Straight(50f, 10f);
        b.Slope(40f, 5f, 10f);
        b.Bridge(60f, 5f, 7f);
        b.Turn(-90f, 30f, 8.5f);
        b.Checkpoint();
        b.Straight(30f, 13f);
        b.CrateChicane(1);
        b.Turn(-90f, 30f, 8.5f);
        b.Slope(40f, -5f, 10f);
        b.Checkpoint();
        b.BoomGate(24f).Straight(44f, 10f);
        b.Turn(90f, 34f, 9f);
        b.Straight(20f, 13f).Jump(14f, 1.2f, 6f, 1.2f, 13.5f);
        b.Straight(40f, 15f);
        b.Turn(-90f, 32f, 9f).Pillars(50f).Straight(50f, 13f);
        b.Turn(60f, 36f, 9.5f).Straight(40f, 15f);
        b.Finish();
    }

    public static void Lay(LevelBuilder b) => Lay(b, null);
}
