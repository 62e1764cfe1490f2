namespace Korvo.Currencies;

/// <summary>Earns and spends currency on behalf of the player.</summary>
public interface ICurrencyConsumer
{
    Task Source(CurrencyType type, float amount);

    /// <summary>Spends the amount when there is enough; false otherwise.</summary>
    Task<bool> Sink(CurrencyType type, float amount);

    Task<bool> HasEnough(CurrencyType type, float amount);
}
