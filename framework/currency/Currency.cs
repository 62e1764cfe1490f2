namespace Korvo.Currencies;

/// <summary>A named amount of one currency type.</summary>
public class Currency : ResourceValue
{
    public Currency(string name, CurrencyType type, float maxValue) : base(maxValue)
    {
        Name = name;
        Type = type;
    }

    public string Name { get; }

    public CurrencyType Type { get; }
}
