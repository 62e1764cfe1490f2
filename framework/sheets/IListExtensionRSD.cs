namespace Korvo.Sheet;

public static class IListExtensionRSD
{
    /// <summary>The first element for which the predicate holds, or null.</summary>
    public static T? Find<T>(IList<T> list, Func<T, bool> predicate) where T : class
    {
        foreach (var item in list)
            if (predicate(item)) return item;
        return null;
    }
}
