/*
 * Holds the machine cast and the activity test that State and MachineState share, so both kinds of
 * state answer GetMachine and IsActive alike.
 */
namespace Korvo.StateMachine;

static class MachineLookup
{
    const string Prefix = ".GetMachine() cannot return the type you requested!";

    /// <summary>The machine as T, null without one; a machine of another kind throws with the reason.</summary>
    public static T? As<T>(string stateName, MachineInterface? machine) where T : class
    {
        if (machine is null) return null;
        if (machine is T typed) return typed;
        // MachineState derives from MachineBehaviour, so it is tested first; the broader test
        // below would also match it and give the other message.
        if (typeof(MachineState).IsAssignableFrom(typeof(T)))
            throw new InvalidCastException(stateName + Prefix + "\tYour machine is derived from MachineBehaviour not MachineState!");
        if (typeof(MachineBehaviour).IsAssignableFrom(typeof(T)))
            throw new InvalidCastException(stateName + Prefix + "\tYour machine is derived from MachineState not MachineBehaviour!");
        throw new InvalidCastException(stateName + Prefix + "\n");
    }

    /// <summary>
    /// Compares exact runtime classes through the machine, not instances, and is false without a
    /// machine.
    /// </summary>
    public static bool IsActive(StateInterface state, MachineInterface? machine) =>
        machine is not null && machine.IsCurrentState(state.GetType());
}
