/*
 * Checks how a device is classed by its memory and how a quality preset is picked from that
 * memory. FakeSystem stands in for the machine, so DeviceInfo and QualityController see a chosen
 * number of megabytes. The remaining test covers the plain records and the refusal of a negative
 * threshold.
 */
using Korvo.Devices;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Device;

public class DeviceTests
{
    sealed class FakeSystem(int memoryMb) : ISystemInfo
    {
        /// <summary>
        /// Settable so that a test can change the memory after a DeviceInfo has been built on it.
        /// </summary>
        public int SystemMemorySize { get; set; } = memoryMb;
        public string RuntimePlatform => "test-x64";
    }

    /// <summary>
    /// The rows sit on the edges: 1024 and 2048 still belong to the lower class, and one megabyte
    /// more moves up.
    /// </summary>
    [Theory]
    [InlineData(512, DeviceClass.LowEnd)]
    [InlineData(1024, DeviceClass.LowEnd)]
    [InlineData(1025, DeviceClass.MidEnd)]
    [InlineData(2048, DeviceClass.MidEnd)]
    [InlineData(2049, DeviceClass.HighEnd)]
    public void Devices_are_classed_by_memory(int memoryMb, DeviceClass expected) =>
        Assert.Equal(expected, new DeviceInfo(new FakeSystem(memoryMb)).DeviceClass);

    [Fact]
    public void The_class_is_fixed_when_made_and_the_memory_is_read_live()
    {
        var system = new FakeSystem(1000);
        var info = new DeviceInfo(system);
        system.SystemMemorySize = 4096;

        // The class still reflects the 1000 MB seen by the constructor, although the memory now
        // reads 4096.
        Assert.Equal(DeviceClass.LowEnd, info.DeviceClass);
        Assert.Equal(4096, info.SystemMemorySize);
        Assert.Equal("test-x64", info.RuntimePlatform);
        // Without an argument the real machine is read, so only a positive size can be expected.
        Assert.True(new DeviceInfo().SystemMemorySize > 0);
    }

    [Fact]
    public void Presets_are_added_once_and_the_highest_reached_threshold_is_chosen()
    {
        var low = new QualityPreset("Low") { MemoryThreshold = 0 };
        var high = new QualityPreset("High") { MemoryThreshold = 3000 };
        var mid = new QualityPreset("Mid") { MemoryThreshold = 1500 };
        var controller = new QualityController(new FakeSystem(2048));
        // The presets go in unsorted and low goes in twice, so neither order nor repetition may
        // affect the outcome.
        foreach (var preset in new[] { low, high, mid, low }) controller.AddQualityPreset(preset);

        Assert.Equal(3, controller.QualityPresets.Count);
        // 2048 reaches the thresholds 0 and 1500 but not 3000, so mid wins. With no presets the
        // answer is null.
        Assert.Same(mid, controller.AutoDetectQualityPreset());
        Assert.Null(new QualityController(new FakeSystem(2048)).AutoDetectQualityPreset());
    }

    [Fact]
    public void Records_keep_what_they_are_given_and_a_negative_threshold_is_refused()
    {
        using var t = new TestHost();
        var preset = new QualityPreset("Low");
        preset.SetMemoryThreshold(512);
        // The refused value must leave the earlier 512 in place.
        preset.SetMemoryThreshold(-1);

        Assert.Equal("Low", preset.Name);
        Assert.Equal(512, preset.MemoryThreshold);
        Assert.True(t.Logs.Contains(LogLevel.Error, "Memory cannot be less than zero"));

        var profile = new DeviceProfile("linux", DeviceClass.MidEnd);
        Assert.Equal(("linux", DeviceClass.MidEnd), (profile.Platform, profile.PerformanceLevel));
    }
}
