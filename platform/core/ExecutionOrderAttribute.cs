namespace Platform;

/// <summary>
/// Components with a higher order run their creation and enable hooks after the others
/// activated in the same batch (for example all components of one template).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
