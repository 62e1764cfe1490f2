namespace Pelko.Events.AsyncBus.Internal;

/// <summary>
/// Arrays of lengths 1 to a maximum, handed out by a cursor per length. A returned array is neither
/// stored nor cleared: the cursor steps back and the next rent of that length hands out the array at
/// the cursor again. Longer arrays are made fresh and never pooled.
/// </summary>
public sealed class CappedArrayPool<T>
{
    public const int InitialBucketSize = 4;

    public static readonly T[] EmptyArray = new T[0];

    static CappedArrayPool<T> _shared8Limit = new(8);

    readonly int maxLength;
    readonly T[]?[][] buckets;
    readonly object syncRoot = new();
    readonly int[] tails;

    public CappedArrayPool(int maxLength)
    {
        this.maxLength = maxLength;
        buckets = new T[]?[maxLength][];
        tails = new int[maxLength];
        for (var n = 1; n <= maxLength; n++)
        {
            var row = new T[]?[InitialBucketSize];
            for (var i = 0; i < row.Length; i++) row[i] = new T[n];
            buckets[n - 1] = row;
            tails[n - 1] = InitialBucketSize - 1;
        }
    }

    public static CappedArrayPool<T> Shared8Limit => Volatile.Read(ref _shared8Limit);

    /// <summary>Replaces the shared pool with a fresh one (for tests).</summary>
    public static void ResetShared() => Volatile.Write(ref _shared8Limit, new CappedArrayPool<T>(8));

    public T[] Rent(int length)
    {
        if (length < 1) return EmptyArray;
        if (length > maxLength) return new T[length];
        lock (syncRoot)
        {
            var index = length - 1;
            var row = buckets[index];
            if (tails[index] >= row.Length)
            {
                Array.Resize(ref row, row.Length * 2);
                buckets[index] = row;
            }
            var array = row[tails[index]] ?? new T[length];
            tails[index]++;
            return array;
        }
    }

    public void Return(T[] array)
    {
        if (array.Length == 0 || array.Length > maxLength) return;
        lock (syncRoot)
        {
            var index = array.Length - 1;
            if (tails[index] > 0) tails[index]--;
        }
    }
}
