/*
 * Checks a repository that holds currency amounts by type, including the earn and spend forms that
 * also log and broadcast what happened. The tests start from a repository with one registered
 * currency and a chosen amount, then compare balances, messages and log lines. Tests that follow
 * messages or logs need a running test host, because the listeners are attached to its engine;
 * plain lookups and comparisons run without one.
 */
using Korvo.Currencies;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Currency;

public class CurrencyRepositoryTests
{
    /// <summary>
    /// Registers the currency before setting its amount, so each caller starts from a known
    /// balance.
    /// </summary>
    static CurrencyRepository Repository(float amount = 0)
    {
        var repository = new CurrencyRepository();
        repository.AddCurrency(new Korvo.Currencies.Currency("Zindle", CurrencyType.Zindle, float.MaxValue));
        repository.SetAmount(CurrencyType.Zindle, amount);
        return repository;
    }

    [Fact]
    public void Analytic_earn_and_spend_log_and_send_their_messages()
    {
        using var t = new TestHost();
        var repository = Repository(10);
        var sent = new List<string>();
        // The type arguments must match those the repository sends. The src and sink prefixes show
        // which message carried each entry, so swapped messages would fail the comparison.
        t.Engine.Messenger.AddListener<CurrencyType, float, string, string>("srccur", (type, amount, location, product) => sent.Add($"src {type} {amount} {location} {product}"));
        t.Engine.Messenger.AddListener<CurrencyType, float, string, string>("sinkcur", (type, amount, location, product) => sent.Add($"sink {type} {amount} {location} {product}"));

        repository.AddAmount(CurrencyType.Zindle, 5, "Shop", "pack1");
        repository.SubstractAmount(CurrencyType.Zindle, 3, "Hint", "hint");

        // 10 plus 5 earned minus 3 spent leaves 12.
        Assert.Equal(12f, repository.GetCurrency(CurrencyType.Zindle).TotalAmountFloat);
        Assert.Equal(["src Zindle 5 Shop pack1", "sink Zindle 3 Hint hint"], sent);
        Assert.True(t.Logs.Contains(LogLevel.Info, "Earn 5 Zindle from pack1 at Shop"));
        Assert.True(t.Logs.Contains(LogLevel.Info, "Use 3 Zindle for hint at Hint"));
    }

    [Fact]
    public void Analytic_forms_with_zero_neither_log_nor_send()
    {
        using var t = new TestHost();
        var repository = Repository(10);
        var sent = 0;
        t.Engine.Messenger.AddListener<CurrencyType, float, string, string>("srccur", (_, _, _, _) => sent++);
        t.Engine.Messenger.AddListener<CurrencyType, float, string, string>("sinkcur", (_, _, _, _) => sent++);

        repository.AddAmount(CurrencyType.Zindle, 0, "Shop", "pack1");
        repository.SubstractAmount(CurrencyType.Zindle, 0, "Shop", "pack1");

        // One counter serves both messages, so 0 rules out an earn as well as a spend message.
        Assert.Equal(0, sent);
        Assert.DoesNotContain(t.Logs.Messages(LogLevel.Info), m => m.StartsWith("Earn ") || m.StartsWith("Use "));
    }

    /// <summary>
    /// An amount of 2.1 counts as 3. Asking for 2.5 or exactly 3 therefore succeeds although the
    /// stored amount is smaller, while 3.5 fails. With 0 there is nothing to round, and asking for
    /// 0 succeeds.
    /// </summary>
    [Theory]
    [InlineData(2.1f, 2.5f, true)]
    [InlineData(2.1f, 3f, true)]
    [InlineData(2.1f, 3.5f, false)]
    [InlineData(0f, 0f, true)]
    public void HasEnough_compares_with_the_amount_rounded_up(float amount, float asked, bool expected) =>
        Assert.Equal(expected, Repository(amount).HasEnough(CurrencyType.Zindle, asked));

    [Fact]
    public void Lookups_and_caller_errors()
    {
        var repository = Repository(1);
        Assert.True(repository.HasCurrencyType(CurrencyType.Zindle));
        Assert.Equal("Zindle", repository.GetCurrencyName(CurrencyType.Zindle));
        Assert.Equal([CurrencyType.Zindle], repository.CurrencyTypes);
        Assert.Single(repository.Currencies);

        // A second currency of a registered type is refused by its type, even under a different
        // name, and the check after it shows that the first entry was not overwritten.
        Assert.Throws<ArgumentException>(() => repository.AddCurrency(new Korvo.Currencies.Currency("Other", CurrencyType.Zindle, 5)));
        Assert.Equal("Zindle", repository.GetCurrencyName(CurrencyType.Zindle));
        // Looking up a type in an empty repository throws instead of returning null.
        Assert.Throws<KeyNotFoundException>(() => new CurrencyRepository().GetCurrency(CurrencyType.Zindle));
    }
}
