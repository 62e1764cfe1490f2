namespace VisualFlow;

/// <summary>The negation of another condition.</summary>
public class Invert : VisualCondition
{
    public VisualCondition? condition;

    public override bool Check() => !Configured.Require(condition, this, nameof(condition)).Check();
}
