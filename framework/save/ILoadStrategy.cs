namespace Korvo.SaveLoad;

/// <summary>Copies a root into the running state; <c>firstLoad</c> is true for a freshly built root.</summary>
public interface ILoadStrategy<in TRoot, in TContext>
{
    void Load(int version, TRoot root, TContext context, bool firstLoad);
}
