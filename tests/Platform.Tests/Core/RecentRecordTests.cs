/*
 * Checks RecentRecord, a bounded list that drops its oldest entries once full yet counts
 * everything added. The last test shows the vibration plugin's call list staying at the default
 * capacity.
 */
namespace Platform.Tests.Core;

public class RecentRecordTests
{
    [Theory]
    [InlineData(4, 0, new int[0])]
    [InlineData(4, 3, new[] { 1, 2, 3 })]
    [InlineData(4, 4, new[] { 1, 2, 3, 4 })]
    [InlineData(4, 6, new[] { 3, 4, 5, 6 })]
    [InlineData(4, 11, new[] { 8, 9, 10, 11 })]
    public void The_record_keeps_the_last_entries_oldest_first_and_counts_them_all(int capacity, int added, int[] kept)
    {
        // With capacity 4 and 6 added, 1 and 2 are dropped: index 0 reads 3, index 3 reads 6,
        // index 4 throws, and Total is 6.
        var record = new RecentRecord<int>(capacity);
        for (var i = 1; i <= added; i++) record.Add(i);
        Assert.Equal(kept, record.ToArray());
        Assert.Equal(kept, Enumerable.Range(0, record.Count).Select(i => record[i]).ToArray());
        Assert.Equal(added, record.Total);
        Assert.Throws<ArgumentOutOfRangeException>(() => record[record.Count]);
    }

    [Fact]
    public void A_cleared_record_starts_again_from_nothing()
    {
        var record = new RecentRecord<string>(2);
        record.Add("a");
        record.Add("b");
        // The third entry overflows the capacity of 2, so Clear is tried on a record that has
        // already dropped something.
        record.Add("c");
        record.Clear();
        record.Add("d");
        Assert.Equal(["d"], record.ToArray());
        Assert.Equal(1, record.Total);
    }

    [Fact]
    public void A_long_run_of_vibrations_keeps_only_a_small_record()
    {
        var plugin = new Platform.Vibration.VibrationPlugin();
        for (var i = 0; i < 10_000; i++) plugin.Vibrate(i);
        Assert.Equal(RecentRecord<int>.DefaultCapacity, plugin.Calls.Count);
        Assert.Equal(9_999, plugin.Calls[^1].Milliseconds);
    }
}
