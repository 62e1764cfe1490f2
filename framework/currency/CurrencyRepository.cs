using Platform;
using Platform.Logging;

namespace Korvo.Currencies;

/// <summary>One currency per type, with earn and spend operations that may report to analytics listeners.</summary>
public class CurrencyRepository
{
    /// <summary>Message sent when an amount is earned: (type, amount, location, product id).</summary>
    public const string SourceMessage = "srccur";

    /// <summary>Message sent when an amount is spent: (type, amount, location, product id).</summary>
    public const string SinkMessage = "sinkcur";

    protected readonly Dictionary<CurrencyType, Currency> currencies = new();

    /// <summary>Adds the currency under its type; a second currency of one type is refused with an exception.</summary>
    public void AddCurrency(Currency currency)
    {
        if (!currencies.TryAdd(currency.Type, currency))
            throw new ArgumentException($"A currency of type {currency.Type} is already in the repository", nameof(currency));
    }

    /// <summary>The currency of that type; a type the repository lacks throws <see cref="KeyNotFoundException"/>.</summary>
    public Currency GetCurrency(CurrencyType type) =>
        currencies.TryGetValue(type, out var currency) ? currency : throw new KeyNotFoundException($"No currency of type {type} in the repository");

    public string GetCurrencyName(CurrencyType type) => GetCurrency(type).Name;

    public bool HasCurrencyType(CurrencyType type) => currencies.ContainsKey(type);

    public IEnumerable<CurrencyType> CurrencyTypes => currencies.Keys;

    public IEnumerable<Currency> Currencies => currencies.Values;

    public void SetAmount(CurrencyType type, float amount) => GetCurrency(type).SetAmount(amount, true);

    public void AddAmount(CurrencyType type, float amount, bool invokeEvent) => GetCurrency(type).Add(amount, invokeEvent);

    /// <summary>Earns the amount and, when it is above 0, logs it and sends <see cref="SourceMessage"/>.</summary>
    public void AddAmount(CurrencyType type, float amount, string location, string productId)
    {
        GetCurrency(type).Add(amount, true);
        if (!(amount > 0)) return;
        Log.Info(string.Format("Earn {0} {1} from {2} at {3}", amount, type, productId, location));
        if (Engine.HasCurrent) Engine.Current.Messenger.Broadcast(SourceMessage, type, amount, location, productId);
    }

    public void SubstractAmount(CurrencyType type, float amount) => GetCurrency(type).Substract(amount, true);

    /// <summary>Spends the amount and, when it is above 0, logs it and sends <see cref="SinkMessage"/>.</summary>
    public void SubstractAmount(CurrencyType type, float amount, string location, string productId)
    {
        GetCurrency(type).Substract(amount, true);
        if (!(amount > 0)) return;
        Log.Info(string.Format("Use {0} {1} for {2} at {3}", amount, type, productId, location));
        if (Engine.HasCurrent) Engine.Current.Messenger.Broadcast(SinkMessage, type, amount, location, productId);
    }

    /// <summary>Whether the amount, raised to the next whole number, covers <paramref name="amount"/>.</summary>
    public bool HasEnough(CurrencyType type, float amount) => amount <= GetCurrency(type).TotalAmount;
}
