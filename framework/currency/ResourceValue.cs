using Korvo.Stats;
using Platform.Logging;

namespace Korvo.Currencies;

/// <summary>
/// An amount kept between 0 and <see cref="MaxValue"/>, with listeners told of changes. Earned amounts
/// pass through <see cref="GainCalculator"/>, whose modifiers scale every gain.
/// </summary>
public class ResourceValue
{
    protected float totalAmount;
    public readonly Stat GainCalculator;
    readonly List<Action<float>> listeners = new();

    public ResourceValue(float maxValue = float.MaxValue)
    {
        if (!(maxValue >= 0))
        {
            Log.Error("Max value " + maxValue + " of an amount must be 0 or more; the largest float is used");
            maxValue = float.MaxValue;
        }
        MaxValue = maxValue;
        GainCalculator = new Stat(1, 0, maxValue);
    }

    public float MaxValue { get; }

    public float TotalAmountFloat => totalAmount;

    /// <summary>The amount raised to the next whole number; amounts beyond the 32-bit range give <see cref="int.MaxValue"/>.</summary>
    public int TotalAmount => CeilingToInt(totalAmount);

    public virtual void SetAmount(float amount, bool invokeEvent)
    {
        if (float.IsNaN(amount))
        {
            Log.Error("Amount is not a number; the amount stays " + totalAmount);
            return;
        }
        totalAmount = Math.Clamp(amount, 0, MaxValue);
        if (invokeEvent) Notify();
    }

    /// <summary>Adds the amount after the gain modifiers.</summary>
    public virtual void Add(float amount, bool invokeEvent)
    {
        if (!(amount >= 0))
        {
            Log.Error("Added amount need to be greater than 0");
            return;
        }
        GainCalculator.BaseValue = amount;
        totalAmount = Math.Min(MaxValue, totalAmount + GainCalculator.Value);
        if (invokeEvent) Notify();
    }

    public virtual void Substract(float amount, bool invokeEvent)
    {
        if (!(amount >= 0))
        {
            Log.Error("Substracted amount need to be greater than 0");
            return;
        }
        var left = totalAmount - amount;
        totalAmount = left > 0 ? left : 0;
        if (invokeEvent) Notify();
    }

    /// <summary>What the amount would become after <see cref="Add"/> of that amount; changes nothing.</summary>
    public virtual float PredictAdd(float amount)
    {
        if (!(amount >= 0)) return totalAmount;
        var gained = GainCalculator.CalculateTemporaryValue(Math.Min(amount, MaxValue));
        return Math.Min(MaxValue, totalAmount + gained);
    }

    public void SetConstrainMax(float max) => GainCalculator.SetConstraintMax(max);

    public void AddModifier(StatModifier modifier) => GainCalculator.AddModifier(modifier);

    public bool RemoveModifier(StatModifier modifier) => GainCalculator.RemoveModifier(modifier);

    /// <summary>Removes every gain modifier of that source.</summary>
    public bool RemoveModifierFromSource(StatModifier? modifier, object? source) => GainCalculator.RemoveAllModifiersFromSource(source);

    public void ClearModifiers() => GainCalculator.ClearModifiers();

    public IReadOnlyList<StatModifier> Modifiers => GainCalculator.Modifiers;

    /// <summary>Adds a listener of the new amount; it is not called at once.</summary>
    public void AddListener(Action<float> callback) => listeners.Add(callback);

    public void RemoveListenter(Action<float> callback) => listeners.Remove(callback);

    public void ClearListeners() => listeners.Clear();

    void Notify()
    {
        foreach (var listener in listeners.ToArray()) listener(totalAmount);
    }

    static int CeilingToInt(float amount)
    {
        var ceiling = MathF.Ceiling(amount);
        if (ceiling >= 2147483648f) return int.MaxValue;
        if (ceiling <= 0 || float.IsNaN(ceiling)) return 0;
        return (int)ceiling;
    }
}
