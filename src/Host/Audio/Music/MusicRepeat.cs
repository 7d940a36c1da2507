namespace LaneRunner.Host;

/// <summary>Finds where music starts repeating itself exactly.</summary>
public static class MusicRepeat
{
    /// <summary>The time (seconds from the start) of the first stretch of <paramref name="bars"/> bars, starting on
    /// a bar line, that is sample for sample a stretch heard earlier; null when none is. <paramref name="stereo"/>
    /// holds left and right interleaved.</summary>
    public static double? FirstExactRepeat(short[] stereo, int barSamples, int bars, int sampleRate = 44100)
    {
        int barValues = barSamples * 2;
        int count = stereo.Length / barValues;
        var hashes = new ulong[count];
        for (int b = 0; b < count; b++) hashes[b] = Hash(stereo.AsSpan(b * barValues, barValues));
        var seen = new Dictionary<ulong, List<int>>();
        for (int start = 0; start + bars <= count; start++)
        {
            ulong key = 1469598103934665603UL;
            for (int b = 0; b < bars; b++) key = (key ^ hashes[start + b]) * 1099511628211UL;
            if (seen.TryGetValue(key, out var earlier))
            {
                foreach (int e in earlier)
                    if (stereo.AsSpan(e * barValues, bars * barValues).SequenceEqual(stereo.AsSpan(start * barValues, bars * barValues)))
                        return start * (double)barSamples / sampleRate;
            }
            else seen[key] = earlier = new List<int>();
            earlier.Add(start);
        }
        return null;
    }

    static ulong Hash(ReadOnlySpan<short> values)
    {
        ulong hash = 1469598103934665603UL;
        foreach (short v in values) hash = (hash ^ (ushort)v) * 1099511628211UL;
        return hash;
    }
}
