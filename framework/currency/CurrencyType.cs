/*
 * Keys the CurrencyRepository, which holds at most one Currency for each value.
 */
namespace Korvo.Currencies;

public enum CurrencyType
{
    Zindle = 0,
}
