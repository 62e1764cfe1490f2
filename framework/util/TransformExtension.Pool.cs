using Korvo.Pools;
using Korvo.Services;
using Platform;
using Platform.Logging;

namespace Korvo.Util;

public static partial class TransformExtension
{
    /// <summary>
    /// Gives every direct child, last first, back to the pool service. Without a pool service the
    /// children are destroyed, which is what the service does with copies it does not pool.
    /// </summary>
    public static void DestroyChildren(this Transform transform)
    {
        var children = transform.Children.ToArray();
        var pool = ServiceLocator.GetService<IPoolService>();
        if (pool is null && children.Length > 0)
            Log.Error($"DestroyChildren: no IPoolService is registered; destroying the children of {transform.Name}");
        for (var i = children.Length - 1; i >= 0; i--)
        {
            var child = children[i].GameObject;
            if (pool is not null) pool.Despawn(child);
            else child.Engine.Destroy(child);
        }
    }
}
