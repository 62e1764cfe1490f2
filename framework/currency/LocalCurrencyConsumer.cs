/*
 * Checks the balance, shows a notice and changes the repository before returning, so the tasks
 * handed back are already complete. Both changes notify the amount's listeners but use the
 * repository overloads that send no analytics message. A type the repository lacks throws
 * KeyNotFoundException straight from the call, not through the task.
 */
using Korvo.Localization;

namespace Korvo.Currencies;

/// <summary>
/// Earns and spends from a local repository with a short notice for each. Without dialogs (or when a
/// notice cannot be shown) the amounts change all the same.
/// </summary>
public class LocalCurrencyConsumer : ICurrencyConsumer
{
    public const string EarnTextId = "EarnZindle";
    public const string ConsumeTextId = "ConsumeZindle";
    public const string NotEnoughTextId = "NotEnoughCurrency";

    protected readonly CurrencyRepository currencyRepository;
    protected readonly ICurrencyDialogs? dialogManager;

    public LocalCurrencyConsumer(CurrencyRepository currencyRepository, ICurrencyDialogs? dialogs = null)
    {
        this.currencyRepository = currencyRepository;
        dialogManager = dialogs;
    }

    public Task Source(CurrencyType type, float amount)
    {
        // The notice carries the requested amount; gain modifiers and the maximum can make the
        // credited amount differ.
        dialogManager?.TryShowAutoHideNotification(EarnTextId.Localize(amount));
        currencyRepository.AddAmount(type, amount, true);
        return Task.CompletedTask;
    }

    public Task<bool> Sink(CurrencyType type, float amount)
    {
        // The check rounds the balance up: with 2.3 held, a cost of 3 passes and the balance then
        // stops at 0.
        if (currencyRepository.HasEnough(type, amount))
        {
            dialogManager?.TryShowAutoHideNotification(ConsumeTextId.Localize(amount));
            currencyRepository.SubstractAmount(type, amount);
            return Task.FromResult(true);
        }
        dialogManager?.TryShowOkNotification(NotEnoughTextId.Localize(currencyRepository.GetCurrencyName(type)));
        return Task.FromResult(false);
    }

    public Task<bool> HasEnough(CurrencyType type, float amount) => Task.FromResult(currencyRepository.HasEnough(type, amount));
}
