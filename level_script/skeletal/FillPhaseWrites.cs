using System.Runtime.CompilerServices;
using Platform;
using Platform.Rendering;

namespace VisualFlow;

/// <summary>
/// The fill-phase actions write the shared material of a skeleton, which every skeleton drawn with it
/// shows. The value the material had before the first write is kept, and put back once every action
/// that wrote it has been destroyed, so that a level's leftover fill does not show in the next one.
/// </summary>
internal sealed class FillPhaseWrites
{
    static readonly ConditionalWeakTable<Material, Writers> ByMaterial = new();

    readonly Component _owner;
    readonly List<Material> _written = new();

    public FillPhaseWrites(Component owner) => _owner = owner;

    public void Write(Material material, int id, float value)
    {
        if (!ByMaterial.TryGetValue(material, out var writers))
        {
            writers = new Writers(id, material.GetFloat(id));
            ByMaterial.Add(material, writers);
        }
        writers.Owners.Add(_owner);
        if (!_written.Contains(material)) _written.Add(material);
        material.SetFloat(id, value);
    }

    /// <summary>The owner is gone: a material nobody else wrote gets its value from before back.</summary>
    public void Release()
    {
        foreach (var material in _written)
        {
            if (!ByMaterial.TryGetValue(material, out var writers)) continue;
            writers.Owners.Remove(_owner);
            if (writers.Owners.Count > 0) continue;
            ByMaterial.Remove(material);
            if (!material.IsDestroyed) material.SetFloat(writers.Id, writers.Original);
        }
        _written.Clear();
    }

    sealed class Writers(int id, float original)
    {
        public int Id { get; } = id;
        public float Original { get; } = original;
        public HashSet<Component> Owners { get; } = new();
    }
}
