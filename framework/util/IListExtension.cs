namespace Korvo.Util;

/// <summary>List helpers. Random operations take an optional source (the shared one by default).</summary>
public static class IListExtension
{
    /// <summary>The last element; default for an empty list.</summary>
    public static T? Last<T>(this IList<T> list) => list.Count == 0 ? default : list[^1];

    /// <summary>Removes and returns the last element; default for an empty list.</summary>
    public static T? Pop<T>(this IList<T> list)
    {
        if (list.Count == 0) return default;
        var last = list[^1];
        list.RemoveAt(list.Count - 1);
        return last;
    }

    public static T? RandomElement<T>(this IList<T> list, Random? random = null) =>
        list.Count == 0 ? default : list[(random ?? Random.Shared).Next(list.Count)];

    public static T? RandomElement<T>(this IEnumerable<T> sequence, Random? random = null) =>
        sequence is IList<T> list ? list.RandomElement(random) : sequence.ToList().RandomElement(random);

    /// <summary>The first <paramref name="n"/> elements after ordering by a random key.</summary>
    public static List<T> GetRandomElements<T>(this IList<T> list, int n, Random? random = null)
    {
        random ??= Random.Shared;
        return list.OrderBy(_ => random.Next(-99999, 99999)).Take(n).ToList();
    }

    /// <summary>Fisher–Yates shuffle in place.</summary>
    public static void Shuffle<T>(this IList<T> list, Random? random = null)
    {
        random ??= Random.Shared;
        for (var i = 0; i < list.Count - 1; i++) Swap(list, i, random.Next(i, list.Count));
    }

    /// <summary>Shuffles positions <paramref name="start"/> through <paramref name="end"/> (both included) in place.</summary>
    public static void ShuffleRange<T>(this IList<T> list, int start, int end, Random? random = null)
    {
        if (start < 0 || start >= list.Count) throw new ArgumentOutOfRangeException(nameof(start), start, $"Start must be within 0..{list.Count - 1}.");
        if (end < 0 || end >= list.Count) throw new ArgumentOutOfRangeException(nameof(end), end, $"End must be within 0..{list.Count - 1}.");
        if (start > end) throw new ArgumentException($"Start {start} is after end {end}.", nameof(start));
        random ??= Random.Shared;
        for (var i = start; i < end; i++) Swap(list, i, random.Next(i, end + 1));
    }

    /// <summary>The element at <paramref name="index"/> wrapped around the list (negative indices count back); default for an empty list.</summary>
    public static T? NextItemClosedLoop<T>(this IList<T> list, int index)
    {
        var count = list.Count;
        if (count == 0) return default;
        var i = index % count;
        return list[i < 0 ? i + count : i];
    }

    /// <summary>The first element that matches, or default.</summary>
    public static T? Find<T>(this IList<T> list, Predicate<T> predicate)
    {
        foreach (var item in list)
            if (predicate(item)) return item;
        return default;
    }

    /// <summary>True when no element of <paramref name="a"/> is missing from <paramref name="b"/>.</summary>
    public static bool IsSubsetOf<T>(this IEnumerable<T> a, IEnumerable<T> b)
    {
        var set = b as ISet<T> ?? new HashSet<T>(b);
        return a.All(set.Contains);
    }

    /// <summary>A new list of every element's own copy.</summary>
    public static List<T> Clone<T>(this IList<T> list) where T : ICloneable => list.Select(item => (T)item.Clone()).ToList();

    /// <summary>Sets every element to null (default).</summary>
    public static void CleanUp<T>(this IList<T?> list)
    {
        for (var i = 0; i < list.Count; i++) list[i] = default;
    }

    /// <summary>Every combination taking one element of each sequence, in order.</summary>
    public static IEnumerable<IEnumerable<T>> CartesianProduct<T>(this IEnumerable<IEnumerable<T>> sequences)
    {
        IEnumerable<IEnumerable<T>> result = [[]];
        foreach (var sequence in sequences)
        {
            var current = sequence;
            result = result.SelectMany(prefix => current, (prefix, item) => prefix.Append(item));
        }
        return result;
    }

    static void Swap<T>(IList<T> list, int a, int b) => (list[a], list[b]) = (list[b], list[a]);
}
