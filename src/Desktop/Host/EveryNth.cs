namespace Coachline.Desktop.Host;

/// <summary>Counts offers and says yes to every n-th (the n-th, 2n-th, ...); 0 or less never says yes.</summary>
public sealed class EveryNth(int every)
{
    public int Every { get; } = every;

    public int Offers { get; private set; }

    public int Accepted { get; private set; }

    /// <summary>Counts one offer; true when this one is taken.</summary>
    public bool Next()
    {
        Offers++;
        if (Every <= 0 || Offers % Every != 0)
        {
            return false;
        }

        Accepted++;
        return true;
    }
}
