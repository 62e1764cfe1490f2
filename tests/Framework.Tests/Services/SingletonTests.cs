/*
 * Exercises SingletonComponent through small subclasses: which component becomes the instance,
 * when it counts as absent, and how it is searched for or created. The registry state is static
 * and outlives a test, so the constructor resets it; xUnit builds a new SingletonTests for each
 * test, which makes that reset run every time. Tests that need an engine open a TestHost, add
 * components to it and, after a Destroy, call Step before they look at the outcome.
 */
using Korvo.Util;
using Platform;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Services;

public class TestSingleton : SingletonComponent<TestSingleton>
{
    public int AwakeMessages;

    /// <summary>
    /// Private and called by no code here, so the count can rise only if the singleton code finds
    /// the method by its name; renaming it would leave AwakeMessages at 0.
    /// </summary>
    void AwakeSingleton() => AwakeMessages++;
}

/// <summary>
/// Inherits TestSingleton as the type argument, so it shares that class's registry and instance and
/// has none of its own.
/// </summary>
public sealed class DerivedSingleton : TestSingleton
{
}

public sealed class NotASingleton : TestSingleton
{
    public override bool isSingletonObject => false;
}

public class SingletonTests
{
    public SingletonTests() => SingletonRegistry<TestSingleton>.Reset();

    [Fact]
    public void The_first_created_stays_the_instance_until_the_last_is_destroyed()
    {
        using var t = new TestHost();
        var first = t.Add<TestSingleton>("First");
        var second = t.Add<TestSingleton>("Second");

        Assert.Same(first, TestSingleton.Instance);
        Assert.Equal(2, SingletonRegistry<TestSingleton>.GlobalInstanceCount);
        Assert.True(t.Logs.ContainsStart(LogLevel.Info, "Second instance of singleton TestSingleton"));

        t.Engine.Destroy(second.GameObject);
        t.Step();
        Assert.Same(first, TestSingleton.DoesInstanceExist());

        t.Engine.Destroy(first.GameObject);
        t.Step();
        Assert.Equal(0, SingletonRegistry<TestSingleton>.GlobalInstanceCount);
        Assert.Null(TestSingleton.DoesInstanceExist());
    }

    [Fact]
    public void When_the_first_is_destroyed_the_search_finds_the_other()
    {
        using var t = new TestHost();
        var first = t.Add<TestSingleton>("First");
        var second = t.Add<TestSingleton>("Second");

        // Instance has not been read yet, so the read below has to find the remaining component
        // without help from an earlier lookup.
        t.Engine.Destroy(first.GameObject);
        t.Step();

        Assert.Same(second, TestSingleton.Instance);
    }

    [Fact]
    public void The_AwakeSingleton_message_is_sent_once_to_the_instance()
    {
        using var t = new TestHost();
        var first = t.Add<TestSingleton>("First");
        var second = t.Add<TestSingleton>("Second");
        _ = TestSingleton.Instance;

        Assert.Equal(1, first.AwakeMessages);
        Assert.Equal(0, second.AwakeMessages);
    }

    [Fact]
    public void Not_found_is_silent_except_when_activation_is_asked_for()
    {
        using var t = new TestHost();

        Assert.Null(TestSingleton.Instance);
        Assert.Null(TestSingleton.DoesInstanceExist());
        // Checked before ActivateSingletonInstance, because that call logs an error for the same
        // empty scene.
        Assert.Empty(t.Logs.Entries);

        Assert.Null(TestSingleton.ActivateSingletonInstance());
        Assert.Equal(["No singleton component TestSingleton found in the scene."], t.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Objects_that_are_not_singleton_objects_are_neither_counted_nor_found()
    {
        using var t = new TestHost();
        t.Add<NotASingleton>("Plain");

        Assert.Equal(0, SingletonRegistry<TestSingleton>.GlobalInstanceCount);
        Assert.Null(TestSingleton.DoesInstanceExist());
    }

    [Fact]
    public void The_searched_class_can_be_replaced()
    {
        using var t = new TestHost();
        t.Add<TestSingleton>("Plain");
        var derived = t.Add<DerivedSingleton>("Derived");
        Assert.IsNotType<DerivedSingleton>(TestSingleton.Instance);
        // Drops the plain component that the line above settled on; the type set next can then
        // decide a new search.
        SingletonRegistry<TestSingleton>.Reset();
        TestSingleton.SetSingletonType(typeof(DerivedSingleton));

        Assert.Same(derived, TestSingleton.DoesInstanceExist());
    }

    [Fact]
    public void Auto_create_instantiates_the_template_and_gives_the_new_instance()
    {
        using var t = new TestHost();
        var template = GameObject.CreateDetached(t.Engine, "Singleton");
        template.AddComponent<TestSingleton>();
        TestSingleton.SetSingletonAutoCreate(template);

        // DoesInstanceExist only looks, so it must come before Instance, which creates the object
        // from the template.
        Assert.Null(TestSingleton.DoesInstanceExist());
        var created = TestSingleton.Instance;

        Assert.NotNull(created);
        Assert.Equal("Singleton", created.Name);
        Assert.Same(created, TestSingleton.Instance);
        // One match shows two things: the detached template is not found although it carries the
        // component, and the second read of Instance made no further object.
        Assert.Single(t.Engine.FindObjectsOfType<TestSingleton>());
    }

    [Fact]
    public void Auto_create_from_a_template_without_the_component_logs_and_gives_null()
    {
        using var t = new TestHost();
        TestSingleton.SetSingletonAutoCreate(GameObject.CreateDetached(t.Engine, "Empty"));

        Assert.Null(TestSingleton.Instance);
        Assert.Equal(["Auto created object does not have component TestSingleton"], t.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_instance_of_an_earlier_engine_counts_as_absent()
    {
        using (var a = new TestHost())
        {
            a.Add<TestSingleton>("Old");
            Assert.NotNull(TestSingleton.Instance);
        }
        // The registry is deliberately not reset between the hosts, so it has to notice by itself
        // that the old component belongs to a disposed engine.
        using var b = new TestHost();
        Assert.Null(TestSingleton.DoesInstanceExist());

        var fresh = b.Add<TestSingleton>("New");
        Assert.Same(fresh, TestSingleton.Instance);
        Assert.Equal(1, SingletonRegistry<TestSingleton>.GlobalInstanceCount);
        Assert.Equal(1, fresh.AwakeMessages);
    }

    [Fact]
    public void CRTP_check_names_both_classes()
    {
        CRTPChecker.Check<TestSingleton>(new DerivedSingleton());

        // NotASingleton and DerivedSingleton are siblings under TestSingleton, so neither is the
        // other and the check fails; the call above passes because a DerivedSingleton is a
        // TestSingleton.
        var e = Assert.Throws<ApplicationException>(() => CRTPChecker.Check<DerivedSingleton>(new NotASingleton()));
        Assert.Equal("Type NotASingleton must recur itself but recurred DerivedSingleton", e.Message);
    }
}
