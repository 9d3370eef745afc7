namespace Coachline.Content.Race;

/// <summary>Level 3: the first jump over a gap, a boom gate to time and a hairpin.</summary>
public static class Level03
{
    public static void Lay(LevelBuilder b)
    {
        b.Flags(50f).Straight(70f, 15f);
        b.Turn(60f, 40f, 10f);
        b.Straight(20f, 13f);
        b.Checkpoint();
        b.Straight(24f, 13f);
        b.Jump(14f, 1.2f, 5f, 1.2f, 13f);
        b.Straight(40f, 12f);
        b.Turn(-90f, 32f, 9f);
        b.Checkpoint();
        b.BoomGate(30f).Straight(60f, 10f);
        b.Turn(-150f, 22f, 7.5f);
        b.Straight(40f, 13f);
        b.Checkpoint();
        b.Bridge(40f, 5.2f, 7.5f);
        b.Turn(60f, 36f, 9.5f);
        b.Straight(70f, 15f);
        b.Finish();
    }
}
