using Platform.Logging;

namespace Korvo.Stats;

/// <summary>
/// A float computed from a base value and an ordered list of modifiers, clamped between a minimum
/// and a maximum. Listeners hear of every change larger than <see cref="ListenerThreshold"/>.
/// </summary>
[Serializable]
public class Stat
{
    /// <summary>Changes of the value up to this size are not reported to listeners.</summary>
    public const float ListenerThreshold = 0.0001f;

    float _baseValue;
    float _value;
    float _minValue;
    float _maxValue = float.MaxValue;
    protected readonly List<StatModifier> attributeModifiers = new();
    float _lastValue;
    readonly List<Action<float>> _listeners = new();

    public Stat()
    {
    }

    public Stat(float baseValue) : this() => BaseValue = baseValue;

    /// <summary>The base is set before the bounds, so it is not clamped by them.</summary>
    public Stat(float baseValue, float minValue, float maxValue) : this()
    {
        BaseValue = baseValue;
        SetConstraintMin(minValue);
        SetConstraintMax(maxValue);
    }

    /// <summary>Clamped to the bounds (the minimum wins when they cross); a real change recalculates.</summary>
    public float BaseValue
    {
        get => _baseValue;
        set
        {
            var clamped = Clamp(value);
            if (Math.Abs(clamped - _baseValue) <= float.Epsilon) return;
            _baseValue = clamped;
            Recalculate();
        }
    }

    public float Value => _value;

    /// <summary>The value before the latest recalculation.</summary>
    public float LastValue { get; private set; }

    public float ConstraintMin => _minValue;

    public float ConstraintMax => _maxValue;

    public IReadOnlyList<StatModifier> Modifiers => attributeModifiers;

    public void SetConstraintMin(float min)
    {
        if (_maxValue < min)
        {
            Log.Error("Min value " + min + " cannot be greater than Max value  " + _maxValue);
            return;
        }
        _minValue = min;
    }

    public void SetConstraintMax(float max)
    {
        if (_minValue > max)
        {
            Log.Error("Max value " + max + " cannot be smaller than Min value  " + _minValue);
            return;
        }
        _maxValue = max;
    }

    public override string ToString() => string.Format("{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}, {8} count: {9}",
        "_baseValue", _baseValue, "_value", _value, "_minValue", _minValue, "_maxValue", _maxValue, "attributeModifiers", attributeModifiers.Count);

    public virtual StatModifier GetModifier(int index) => attributeModifiers[index];

    public virtual void AddModifier(StatModifier modifier)
    {
        modifier.stat = this;
        attributeModifiers.Add(modifier);
        attributeModifiers.Sort(CompareModifierOrder);
        Recalculate();
    }

    public virtual bool RemoveModifier(StatModifier modifier)
    {
        if (!attributeModifiers.Remove(modifier)) return false;
        modifier.stat = null;
        Recalculate();
        return true;
    }

    /// <summary>Removes every modifier whose source is that very object; recalculates either way.</summary>
    public virtual bool RemoveAllModifiersFromSource(object? source)
    {
        var removed = false;
        for (var i = attributeModifiers.Count - 1; i >= 0; i--)
        {
            var modifier = attributeModifiers[i];
            if (!ReferenceEquals(modifier.Source, source)) continue;
            attributeModifiers.RemoveAt(i);
            modifier.stat = null;
            removed = true;
        }
        Recalculate();
        return removed;
    }

    public virtual int CountModifiersFromSource(object? source)
    {
        var count = 0;
        foreach (var modifier in attributeModifiers)
            if (ReferenceEquals(modifier.Source, source)) count++;
        return count;
    }

    public virtual int CompareModifierOrder(StatModifier a, StatModifier b) => a.Order.CompareTo(b.Order) switch
    {
        < 0 => -1,
        > 0 => 1,
        _ => 0,
    };

    /// <summary>
    /// The sorted modifiers applied one by one: flat ones add, multiplying ones multiply, and each run of
    /// additive percentages multiplies once by their sum. Rounded to 2 decimals, halves to even.
    /// </summary>
    public virtual float CalculateFinalValue(float baseValue)
    {
        var value = baseValue;
        var sumPercentAdd = 0f;
        for (var i = 0; i < attributeModifiers.Count; i++)
        {
            var modifier = attributeModifiers[i];
            switch (modifier.Type)
            {
                case StatModType.Flat:
                    value += modifier.Value;
                    break;
                case StatModType.PercentMul:
                    value *= 1 + modifier.Value;
                    break;
                case StatModType.PercentAdd:
                    sumPercentAdd += modifier.Value;
                    if (i + 1 >= attributeModifiers.Count || attributeModifiers[i + 1].Type != StatModType.PercentAdd)
                    {
                        value *= 1 + sumPercentAdd;
                        sumPercentAdd = 0;
                    }
                    break;
            }
        }
        return MathF.Round(value, 2, MidpointRounding.ToEven);
    }

    /// <summary>(base + flat) × (1 + additive %) × (1 + positive multipliers) × (1 + negative multipliers), unrounded.</summary>
    public virtual float CalculateFinalValuePOE(float baseValue)
    {
        var flat = baseValue;
        float add = 0, mulUp = 0, mulDown = 0;
        foreach (var modifier in attributeModifiers)
        {
            switch (modifier.Type)
            {
                case StatModType.Flat:
                    flat += modifier.Value;
                    break;
                case StatModType.PercentAdd:
                    add += modifier.Value;
                    break;
                case StatModType.PercentMul when modifier.Value >= 0:
                    mulUp += modifier.Value;
                    break;
                case StatModType.PercentMul:
                    mulDown += modifier.Value;
                    break;
            }
        }
        return flat * (1 + add) * (1 + mulUp) * (1 + mulDown);
    }

    public bool HasModifier(StatModifier modifier) => attributeModifiers.Contains(modifier);

    /// <summary>Empties the list without recalculating; the modifiers are detached.</summary>
    public void ClearModifiers()
    {
        foreach (var modifier in attributeModifiers) modifier.stat = null;
        attributeModifiers.Clear();
    }

    /// <summary>Adds the listener and calls it at once with the current value.</summary>
    public void AddListener(Action<float> callback)
    {
        _listeners.Add(callback);
        callback(_value);
    }

    public void RemoveListener(Action<float> callback) => _listeners.Remove(callback);

    public void ClearAllListeners() => _listeners.Clear();

    /// <summary>The value for that base with the current modifiers, clamped; nothing is stored.</summary>
    public float CalculateTemporaryValue(float baseValue) => Clamp(CalculateFinalValuePOE(baseValue));

    protected internal void Recalculate()
    {
        LastValue = _value;
        _value = Clamp(CalculateFinalValuePOE(_baseValue));
        if (Math.Abs(_value - _lastValue) <= ListenerThreshold) return;
        _lastValue = _value;
        foreach (var listener in _listeners.ToArray()) listener(_value);
    }

    // The minimum is applied last, so it wins when the bounds cross.
    float Clamp(float value)
    {
        if (value > _maxValue) value = _maxValue;
        if (value < _minValue) value = _minValue;
        return value;
    }
}
