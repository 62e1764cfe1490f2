/*
 * Pins down how the static service locator stores, returns and forgets services. A service is kept
 * under the type argument given at registration, and a lookup uses that same key. The last test
 * adds engines to the picture: each one works on its own set, which begins with what was
 * registered while no engine ran.
 */
using Korvo.Services;
using TestSupport;

namespace Framework.Tests.Services;

public class ServiceLocatorTests
{
    interface IAudio : IService
    {
    }

    interface IVibration : IService
    {
    }

    sealed class Both : IAudio, IVibration
    {
    }

    sealed class Audio : IAudio
    {
    }

    /// <summary>
    /// The locator is static and xUnit creates a new instance for every test, so this gives each
    /// test an empty start.
    /// </summary>
    public ServiceLocatorTests() => ServiceLocator.Reset();

    [Fact]
    public void A_second_registration_under_a_type_replaces_the_first()
    {
        var first = new Audio();
        var second = new Audio();
        ServiceLocator.Register<IAudio>(first);
        ServiceLocator.Register<IAudio>(second);

        Assert.Same(second, ServiceLocator.GetService<IAudio>());
    }

    [Fact]
    public void Services_are_found_under_the_registration_type_only()
    {
        var both = new Both();
        ServiceLocator.Register<IAudio>(both);
        ServiceLocator.Register<IVibration>(both);

        Assert.Same(both, ServiceLocator.GetService<IAudio>());
        Assert.Same(both, ServiceLocator.GetService<IVibration>());
        // The class itself was never used as a key, so the lookup gives null although an instance
        // is stored twice.
        Assert.Null(ServiceLocator.GetService<Both>());

        ServiceLocator.RemoveService<IAudio>();
        // Removing a service that is no longer there does nothing, and the entry under the other
        // interface stays.
        ServiceLocator.RemoveService<IAudio>();
        Assert.Null(ServiceLocator.GetService<IAudio>());
        Assert.Same(both, ServiceLocator.GetService<IVibration>());
    }

    [Fact]
    public void A_stored_service_of_another_class_fails_the_cast()
    {
        // Registration accepts any IService and does not compare it with the key. Audio lacks
        // IVibration, so the mismatch surfaces only as a failed cast on lookup, not as null.
        ServiceLocator.Register<IVibration>(new Audio());

        Assert.Throws<InvalidCastException>(() => ServiceLocator.GetService<IVibration>());
    }

    [Fact]
    public void Reset_forgets_every_service()
    {
        ServiceLocator.Register<IAudio>(new Audio());
        ServiceLocator.Reset();

        Assert.Null(ServiceLocator.GetService<IAudio>());
    }

    /// <summary>
    /// The early service is visible inside the first engine, but what is registered there is gone
    /// in the second. Replacing IAudio in the second engine lasts until that engine is disposed;
    /// then the early instance is found again.
    /// </summary>
    [Fact]
    public void Each_engine_has_its_own_services_and_takes_those_registered_before_it_ran()
    {
        var early = new Audio();
        ServiceLocator.Register<IAudio>(early);
        using (var first = new TestHost(useRepositoryContent: false))
        {
            Assert.Same(early, ServiceLocator.GetService<IAudio>());
            ServiceLocator.Register<IVibration>(new Both());
        }
        using var second = new TestHost(useRepositoryContent: false);
        Assert.Null(ServiceLocator.GetService<IVibration>());
        ServiceLocator.Register<IAudio>(new Audio());
        second.Engine.Dispose();
        Assert.Same(early, ServiceLocator.GetService<IAudio>());
    }
}
