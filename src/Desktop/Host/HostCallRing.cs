namespace Coachline.Desktop.Host;

/// <summary>The last calls the game made to the host, oldest first; the oldest is dropped when the ring is full.</summary>
public sealed class HostCallRing(int capacity)
{
    private readonly HostCall[] calls = new HostCall[Math.Max(1, capacity)];
    private int start;

    public int Capacity => calls.Length;

    public int Count { get; private set; }

    /// <summary>Grows with every call, so a viewer can tell that the list changed.</summary>
    public long Version { get; private set; }

    /// <summary>The call at <paramref name="index"/>, 0 being the oldest kept.</summary>
    public HostCall this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return calls[(start + index) % calls.Length];
        }
    }

    public void Add(HostCall call)
    {
        if (Count < calls.Length)
        {
            calls[(start + Count) % calls.Length] = call;
            Count++;
        }
        else
        {
            calls[start] = call;
            start = (start + 1) % calls.Length;
        }

        Version++;
    }

    public List<HostCall> ToList()
    {
        var list = new List<HostCall>(Count);
        for (var i = 0; i < Count; i++)
        {
            list.Add(this[i]);
        }

        return list;
    }
}
