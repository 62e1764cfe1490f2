/*
 * Lets a LevelBot play each built level in a fixture of its own. The bot receives a finger, the
 * level manager, a way to ask for completion and the frame time; afterwards the test checks
 * completions, remaining pieces and the error log.
 */
using Game.Tests.Placement;
using GameBot;
using Games;
using Platform.Logging;
using TestSupport;

namespace Game.Tests.Levels;

/// <summary>Every level of the catalogue that has a template plays to its level-complete message by finger input alone.</summary>
public class LevelBotTests
{
    public static TheoryData<string> BuiltLevels()
    {
        var data = new TheoryData<string>();
        // Addresses without a template file are left out, so the number of cases grows with the
        // content folder.
        foreach (var address in LevelPlayOrder.Addresses)
            if (File.Exists(Path.Combine(RepositoryPaths.Content, "templates", address + ".json"))) data.Add(address);
        return data;
    }

    [Theory]
    [MemberData(nameof(BuiltLevels))]
    public void The_bot_plays_the_level_to_its_end(string address)
    {
        using var f = new LevelFixture();
        f.StartContent(address);
        var bot = new LevelBot(new BotFinger(f.Engine, f.Host.Step), f.Manager, () => f.Completions > 0, f.Host.Host.DeltaSeconds);
        var done = bot.Play();
        // Shows the last six steps, which is where a stuck level stopped.
        Assert.True(done, $"{address} got stuck after: {string.Join(" → ", bot.Steps.TakeLast(6))}");
        Assert.Equal(1, f.Completions);
        Assert.Equal(0, f.Manager.RemainingItems);
        var errors = f.Host.Logs.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, $"{address} logged errors: {string.Join("; ", errors.Take(5))}");
    }
}
