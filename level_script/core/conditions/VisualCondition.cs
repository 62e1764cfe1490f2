using Platform;

namespace VisualFlow;

/// <summary>A yes/no question of a level script, asked by <see cref="WaitCondition"/> once per frame.</summary>
public abstract class VisualCondition : Component
{
    public abstract bool Check();
}
