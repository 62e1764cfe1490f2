/*
 * Checks that CommandBus keeps one handler per command type, sends each command to it and passes
 * on the outcome of its task. The two handlers share the Save command, so registering one after
 * the other shows the replacement.
 */
using Pelko.Actions.Async.Bus;

namespace ServiceSdk.Tests.Buses;

public class CommandBusTests
{
    sealed record Save(string Name) : ICommand;

    sealed class SaveHandler : ICommandHandler<Save>
    {
        public List<string> Handled { get; } = new();

        public Task Handle(Save command)
        {
            Handled.Add(command.Name);
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// Fails through its task, which lets a test see both that it was chosen and that its error
    /// reaches the caller.
    /// </summary>
    sealed class OtherSaveHandler : ICommandHandler<Save>
    {
        public Task Handle(Save command) => Task.FromException(new IOException("disk"));
    }

    [Fact]
    public async Task A_command_goes_to_the_latest_handler_of_its_type_and_ends_as_the_handler_does()
    {
        var bus = new CommandBus();
        var handler = new SaveHandler();
        bus.RegisterHandler(handler);
        await bus.Execute(new Save("a"));
        Assert.Equal(new[] { "a" }, handler.Handled);

        bus.RegisterHandler(new OtherSaveHandler());
        await Assert.ThrowsAsync<IOException>(() => bus.Execute(new Save("b")));
        // Still one entry: the replaced handler was not called for the second command.
        Assert.Single(handler.Handled);
    }

    [Fact]
    public async Task Misuse_fails_with_its_messages()
    {
        var bus = new CommandBus();
        var e = await Assert.ThrowsAsync<NotSupportedException>(() => bus.Execute(new Save("a")));
        Assert.Equal("[Command Bus] Command type is not support: " + typeof(Save), e.Message);
        var r = Assert.Throws<ArgumentException>(() => bus.RemoveHandler<SaveHandler>());
        Assert.Equal("Cannot remove command handler. Handler type was not found " + typeof(SaveHandler).FullName, r.Message);
    }

    [Fact]
    public async Task Removing_a_handler_type_removes_what_is_registered_for_its_command()
    {
        var bus = new CommandBus();
        bus.RegisterHandler(new SaveHandler());
        bus.RegisterHandler(new OtherSaveHandler());
        // The handler type serves only to find its command type. OtherSaveHandler is the one
        // registered by now, yet naming SaveHandler removes it, and a second removal finds nothing
        // and throws.
        bus.RemoveHandler<SaveHandler>();
        await Assert.ThrowsAsync<NotSupportedException>(() => bus.Execute(new Save("a")));
        Assert.Throws<ArgumentException>(() => bus.RemoveHandler<SaveHandler>());
    }
}
