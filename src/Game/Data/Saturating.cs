namespace Coachline.Game.Data;

/// <summary>
/// Sums of stored counts that stop at the ends of the integer range instead of wrapping round: a balance at
/// the top plus a reward stays at the top, never turning into a large debt.
/// </summary>
public static class Saturating
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    public static int Subtract(int value, int amount) => (int)Math.Clamp((long)value - amount, int.MinValue, int.MaxValue);
}
