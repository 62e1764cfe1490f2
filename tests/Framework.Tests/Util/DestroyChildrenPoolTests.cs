using System.Numerics;
using Korvo.Pools;
using Korvo.Services;
using Korvo.Util;
using Platform;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Util;

public class DestroyChildrenPoolTests : IDisposable
{
    sealed class RecordingPool : IPoolService
    {
        public List<string> Despawned { get; } = new();

        public void Despawn(GameObject obj)
        {
            Despawned.Add(obj.Name);
            obj.Transform.SetParent(null); // a pool takes the copy away from its parent
        }

        public void Preload(GameObject template, int amount) { }
        public GameObject? Spawn(GameObject template) => null;
        public GameObject? Spawn(GameObject template, Vector3 position, Quaternion rotation) => null;
        public T? Spawn<T>(GameObject template) where T : class => null;
        public T? Spawn<T>(GameObject template, Vector3 position, Quaternion rotation) where T : class => null;
        public void Reset() { }
    }

    readonly TestHost _t = new();

    public DestroyChildrenPoolTests() => ServiceLocator.Reset();

    public void Dispose()
    {
        _t.Dispose();
    }

    static Transform Parent(params string[] children)
    {
        var root = new GameObject("Root");
        foreach (var name in children)
        {
            var child = new GameObject(name);
            child.Transform.SetParent(root.Transform, false);
            new GameObject(name + "/Grandchild").Transform.SetParent(child.Transform, false);
        }
        return root.Transform;
    }

    [Fact]
    public void DestroyChildren_gives_direct_children_to_the_pool_last_first()
    {
        var pool = new RecordingPool();
        ServiceLocator.Register<IPoolService>(pool);
        var root = Parent("A", "B", "C");

        root.DestroyChildren();

        Assert.Equal(new[] { "C", "B", "A" }, pool.Despawned);
        Assert.Equal(0, root.ChildCount);
        Assert.False(root.GameObject.IsDestroyRequested);
    }

    [Fact]
    public void DestroyChildren_without_a_pool_service_destroys_the_children_and_says_so()
    {
        var root = Parent("A", "B");
        var children = root.Children.ToArray();

        root.DestroyChildren();
        _t.Step();

        Assert.All(children, c => Assert.True(c.GameObject.IsDestroyed));
        Assert.False(root.GameObject.IsDestroyed);
        Assert.True(_t.Logs.Contains(LogLevel.Error, "DestroyChildren: no IPoolService is registered; destroying the children of Root"));
    }

    [Fact]
    public void DestroyChildren_of_a_leaf_does_nothing()
    {
        var leaf = new GameObject("Leaf").Transform;
        leaf.DestroyChildren();
        Assert.Empty(_t.Logs.Messages(LogLevel.Error));
    }
}
