namespace Korvo.Stats;

/// <summary>One change to a stat's value; changing <see cref="Value"/> makes the owning stat recalculate.</summary>
[Serializable]
public class StatModifier
{
    float value;
    readonly StatModType type;

    /// <summary>Sort key among the stat's modifiers.</summary>
    public readonly int Order;

    /// <summary>Whatever added the modifier; may be null.</summary>
    public readonly object? Source;

    public StatModifier(float value, StatModType type, int order)
        : this(value, type, order, null)
    {
    }

    public StatModifier(float value, StatModType type, int order, object? source)
    {
        this.value = value;
        this.type = type;
        Order = order;
        Source = source;
    }

    /// <summary>A modifier ordered by its type's number.</summary>
    public StatModifier(float value, StatModType type, object? source)
        : this(value, type, (int)type, source)
    {
    }

    /// <summary>The stat the modifier is attached to, or null.</summary>
    public Stat? stat { get; set; }

    public float Value
    {
        get => value;
        set
        {
            this.value = value;
            stat?.Recalculate();
        }
    }

    public StatModType Type => type;

    /// <summary>"Flat", "PercentAdd" and "PercentMult" name their types; any other text is <see cref="StatModType.Flat"/>.</summary>
    public static StatModType StringToType(string? text) => text switch
    {
        "PercentAdd" => StatModType.PercentAdd,
        "PercentMult" => StatModType.PercentMul,
        _ => StatModType.Flat,
    };

    /// <summary>A copy of value, type, order and source, attached to no stat.</summary>
    public StatModifier Clone() => new(value, type, Order, Source);

    public override string ToString() => string.Format("{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}, {8}: {9}",
        "value", value, "type", type, "Order", Order, "Source", Source, "stat", stat);
}
