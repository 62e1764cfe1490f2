namespace Korvo.SaveLoad;

/// <summary>Copies a part of the running state from the context into a fresh root.</summary>
public interface ISaveStrategy<in TRoot, in TContext>
{
    void Save(int version, TRoot root, TContext context);
}
