namespace Moto.Contracts.Relay;

/// <summary>Which counters of a lane that may reorder were seen: the highest and the 63 before it. Older ones are refused.</summary>
internal struct ReplayWindow
{
    private ulong highest;
    private ulong seen;

    public readonly bool IsFresh(ulong counter)
    {
        if (seen == 0 || counter > highest) return true;
        var behind = highest - counter;
        return behind < 64 && (seen & (1UL << (int)behind)) == 0;
    }

    public void Mark(ulong counter)
    {
        if (seen == 0 || counter > highest)
        {
            var shift = seen == 0 ? 64 : counter - highest;
            seen = shift >= 64 ? 1 : (seen << (int)shift) | 1;
            highest = counter;
            return;
        }
        seen |= 1UL << (int)(highest - counter);
    }
}
