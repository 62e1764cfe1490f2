/*
 * Checks how LocalCurrencyConsumer earns and spends currency in a repository and tells the player
 * about it. The consumer changes the amounts, fetches its wording through the localization service
 * in ServiceLocator, and hands the finished text to the dialogs. Both collaborators are replaced
 * here: Texts supplies fixed wording and RecordingDialogs keeps the notices in order. The tests
 * compare the repository's amount and the recorded notices after each Source, Sink or HasEnough
 * call.
 */
using Korvo.Currencies;
using Korvo.Localization;
using Korvo.Services;
using TestSupport;

namespace Framework.Tests.Currency;

public class LocalCurrencyConsumerTests : IDisposable
{
    /// <summary>Records the notices; <see cref="CanShow"/> false makes every notice fail to show.</summary>
    sealed class RecordingDialogs : ICurrencyDialogs
    {
        public readonly List<string> Shown = new();
        public bool CanShow = true;

        public bool TryShowAutoHideNotification(string text)
        {
            // A notice that cannot show is not recorded and returns false, so an empty list proves
            // that nothing reached the player.
            if (CanShow) Shown.Add("auto: " + text);
            return CanShow;
        }

        public bool TryShowOkNotification(string content)
        {
            if (CanShow) Shown.Add("ok: " + content);
            return CanShow;
        }
    }

    sealed class Texts : ILocalizationService
    {
        /// <summary>
        /// An id missing from this table throws KeyNotFoundException, so a consumer that asks for
        /// any other text fails its test.
        /// </summary>
        readonly Dictionary<string, string> _texts = new()
        {
            ["EarnZindle"] = "+{0} Zindle",
            ["ConsumeZindle"] = "-{0} Zindle",
            ["NotEnoughCurrency"] = "Not enough {0}",
        };

        public SystemLanguage CurrentLanguage => SystemLanguage.English;
        public void Register(ILocalizable listener) { }
        public void Unregister(ILocalizable listener) { }
        public void SetLanguage(SystemLanguage language) { }
        public bool SupportLanguage(SystemLanguage language) => true;
        public void ApplyCurrentLanguage() { }
        public string GetLocalizedString(string id) => _texts[id];
        public string GetLocalizedString(string id, params object?[] parameters) => string.Format(_texts[id], parameters);
        public void ClearListeners() { }
    }

    readonly TestHost _host = new();
    readonly CurrencyRepository _repository = new();
    readonly RecordingDialogs _dialogs = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts with a fresh repository
    /// holding zero Zindle. The field initializers run first, so the TestHost exists before the
    /// text service is registered.
    /// </summary>
    public LocalCurrencyConsumerTests()
    {
        ServiceLocator.Register<ILocalizationService>(new Texts());
        _repository.AddCurrency(new Korvo.Currencies.Currency("Zindle", CurrencyType.Zindle, float.MaxValue));
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// Looks the currency up on each read, so an assertion sees the amount as it stands after the
    /// latest call.
    /// </summary>
    float Amount => _repository.GetCurrency(CurrencyType.Zindle).TotalAmountFloat;

    [Fact]
    public void Source_earns_with_a_notice_and_completes_at_once()
    {
        var consumer = new LocalCurrencyConsumer(_repository, _dialogs);
        var task = consumer.Source(CurrencyType.Zindle, 5);

        // The task is checked without running the host, which proves that Source needs no later
        // frame to finish.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(5f, Amount);
        Assert.Equal(["auto: +5 Zindle"], _dialogs.Shown);
    }

    [Fact]
    public void Sink_spends_when_there_is_enough_and_tells_the_player_when_not()
    {
        _repository.SetAmount(CurrencyType.Zindle, 4);
        var consumer = new LocalCurrencyConsumer(_repository, _dialogs);

        // Starting from 4, the first Sink leaves 1. The second asks for 3, is refused and must
        // leave that 1 untouched.
        Assert.True(_host.Run(consumer.Sink(CurrencyType.Zindle, 3)));
        Assert.Equal(1f, Amount);
        Assert.False(_host.Run(consumer.Sink(CurrencyType.Zindle, 3)));
        Assert.Equal(1f, Amount);
        // HasEnough only answers the question: the list below holds no notice for it.
        Assert.False(_host.Run(consumer.HasEnough(CurrencyType.Zindle, 2)));

        Assert.Equal(["auto: -3 Zindle", "ok: Not enough Zindle"], _dialogs.Shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_dialogs_or_when_they_cannot_show_the_amounts_change_all_the_same(bool withDialogs)
    {
        _dialogs.CanShow = false;
        var consumer = new LocalCurrencyConsumer(_repository, withDialogs ? _dialogs : null);

        // The returned task can be ignored because Source finishes before it returns, so the 5 is
        // there for the Sink, leaving 3.
        consumer.Source(CurrencyType.Zindle, 5);
        Assert.True(_host.Run(consumer.Sink(CurrencyType.Zindle, 2)));

        Assert.Equal(3f, Amount);
        Assert.Empty(_dialogs.Shown);
    }
}
