namespace Korvo.Util;

/// <summary>Checks that a class passed itself as its own type argument.</summary>
public static class CRTPChecker
{
    public static void Check<T>(object instance)
    {
        if (instance is T) return;
        throw new ApplicationException(string.Format("Type {0} must recur itself but recurred {1}", instance.GetType().Name, typeof(T).Name));
    }
}
