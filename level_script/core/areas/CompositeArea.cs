using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using VisualFlow;

/// <summary>
/// An area made of member areas, each keeping its own behaviour. The world test asks the open members;
/// the screen test needs every member to agree; occupying occupies every member that holds the point.
/// </summary>
public class CompositeArea : BaseArea
{
    public BaseArea[] areas = [];

    BaseArea[] Members => areas ?? [];

    BaseArea Member(int i) => Members[i] is { IsDestroyed: false } member
        ? member
        : throw new InvalidOperationException($"CompositeArea on {GameObject.Path} has no area at areas[{i}]");

    /// <summary>The mean of the members' centres (not a number in every coordinate without members).</summary>
    public override Vector3 Center
    {
        get
        {
            var sum = Vector3.Zero;
            for (var i = 0; i < Members.Length; i++) sum += Member(i).Center;
            return sum / Members.Length;
        }
    }

    /// <summary>The first member's collider; none without members.</summary>
    public override Collider2D? Collider => Members.Length == 0 ? null : Member(0).Collider;

    public override bool Intersect(BaseArea otherArea)
    {
        for (var i = 0; i < Members.Length; i++)
            if (Member(i).Intersect(otherArea)) return true;
        return false;
    }

    public override bool ContainsWorldSpace(Vector2 position)
    {
        for (var i = 0; i < Members.Length; i++)
        {
            var member = Member(i);
            if (member.Active && member.ContainsWorldSpace(position)) return true;
        }
        return false;
    }

    public override bool ContainsScreenPosition(Vector2 screenPos, Camera renderCamera)
    {
        for (var i = 0; i < Members.Length; i++)
            if (!Member(i).ContainsScreenPosition(screenPos, renderCamera)) return false;
        return true;
    }

    public override void Occupy(Vector2 position)
    {
        for (var i = 0; i < Members.Length; i++)
        {
            var member = Member(i);
            if (member.ContainsWorldSpace(position)) member.Occupy(position);
        }
    }
}
