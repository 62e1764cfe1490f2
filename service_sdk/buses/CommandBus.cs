/*
 * Sends each command to the one handler registered for its type and awaits it. One map finds the
 * handler by command type; the other finds the command type by handler class, so a handler can be
 * removed without naming its command. Neither map is locked.
 */
namespace Pelko.Actions.Async.Bus;

public interface ICommand
{
}

public interface ICommandHandler
{
}

public interface ICommandHandler<TCommand> : ICommandHandler
{
    Task Handle(TCommand command);
}

public interface ICommandBus
{
    void RegisterHandler<TCommand>(ICommandHandler<TCommand> handler);

    void RemoveHandler<THandler>();

    Task Execute<TCommand>(TCommand command);
}

/// <summary>One handler per command type.</summary>
public sealed class CommandBus : ICommandBus
{
    readonly Dictionary<Type, ICommandHandler> handlers = new(5);
    readonly Dictionary<Type, Type> handlerTypeLookup = new(5);

    /// <summary>Registers the handler of a command type, replacing an earlier one.</summary>
    public void RegisterHandler<TCommand>(ICommandHandler<TCommand> handler)
    {
        handlers[typeof(TCommand)] = handler;
        // Keyed by the instance's runtime class, so RemoveHandler must be given that concrete
        // class, not an interface or base class.
        handlerTypeLookup[handler.GetType()] = typeof(TCommand);
    }

    /// <summary>Removes what is registered for the command type that a handler type was recorded for.</summary>
    public void RemoveHandler<THandler>()
    {
        // Reads and deletes the entry in one step, so removing the same handler type twice throws
        // the second time.
        if (!handlerTypeLookup.Remove(typeof(THandler), out var commandType))
            throw new ArgumentException("Cannot remove command handler. Handler type was not found " + typeof(THandler).FullName);
        handlers.Remove(commandType);
    }

    public async Task Execute<TCommand>(TCommand command)
    {
        // Looks up the compile-time type: a command held in a base-typed variable needs a handler
        // for the base type. As the method is async, this exception arrives through the returned
        // task, not at the call.
        if (!handlers.TryGetValue(typeof(TCommand), out var handler))
            throw new NotSupportedException(string.Format("[Command Bus] Command type is not support: {0}", typeof(TCommand)));
        if (handler is not ICommandHandler<TCommand> typed)
            throw new InvalidCastException(string.Format("Cannot cast handler from {0} to {1}", handler.GetType(), typeof(ICommandHandler<TCommand>)));
        await typed.Handle(command);
    }
}
