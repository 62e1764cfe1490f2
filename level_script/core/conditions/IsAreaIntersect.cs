namespace VisualFlow;

/// <summary>True while the two areas' colliders touch.</summary>
public class IsAreaIntersect : VisualCondition
{
    public BaseArea? area1;
    public BaseArea? area2;

    public override bool Check() =>
        Configured.Require(area1, this, nameof(area1)).Intersect(Configured.Require(area2, this, nameof(area2)));
}
