using Platform;

namespace VisualFlow;

/// <summary>True when every listed object's own active flag is on (true for an empty list).</summary>
public class IsObjectActive : VisualCondition
{
    public GameObject[] gameObjects = [];

    public override bool Check()
    {
        if (gameObjects is null) return true;
        for (var i = 0; i < gameObjects.Length; i++)
        {
            var obj = gameObjects[i] ?? throw new InvalidOperationException($"IsObjectActive on {GameObject.Path} has no object at gameObjects[{i}]");
            if (!obj.ActiveSelf) return false;
        }
        return true;
    }
}
