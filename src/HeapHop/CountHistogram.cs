namespace HeapHop;

/// <summary>
/// A histogram of whole counts in equal buckets, so recording allocates nothing; a percentile is
/// the lower edge of the bucket that holds it, and counts past the last bucket land in it.
/// </summary>
public sealed class CountHistogram
{
    private readonly int[] _buckets;
    private readonly long _width;
    private long _count;

    public CountHistogram(long bucketWidth, int bucketCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bucketWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bucketCount);
        _width = bucketWidth;
        _buckets = new int[bucketCount];
    }

    public long Count => _count;

    public void Add(long value)
    {
        long index = value <= 0 ? 0 : value / _width;
        _buckets[index >= _buckets.Length ? _buckets.Length - 1 : index]++;
        _count++;
    }

    /// <summary>The p-quantile rounded down to its bucket; 0 when nothing was recorded.</summary>
    public long Percentile(double p)
    {
        if (_count == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(p * _count));
        long seen = 0;
        for (int i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank) return i * _width;
        }
        return (_buckets.Length - 1) * _width;
    }
}
