/*
 * Checks the list and sequence extensions: shuffling, random picks, wrapped indexing, taking from
 * the end, searching, copying and combining. Lists from Range hold their own indexes as values, so
 * a moved or wrongly chosen element shows directly. Random behaviour is tested with seeded Random
 * objects, which makes runs repeatable, and by repeating the call until the wanted outcomes are
 * practically certain to appear. Empty lists give null from the element getters, while
 * ShuffleRange throws on them.
 */
using Korvo.Util;

namespace Framework.Tests.Util;

public class ListExtensionTests
{
    /// <summary>
    /// A reference type, so the Clone test can tell a copied element from a shared one; Value shows
    /// that the content came along.
    /// </summary>
    sealed class Box(int value) : ICloneable
    {
        public int Value { get; } = value;

        public object Clone() => new Box(Value);
    }

    static List<int> Range(int count) => Enumerable.Range(0, count).ToList();

    [Fact]
    public void ShuffleRange_leaves_every_element_outside_the_range_in_place()
    {
        // Both bounds are inclusive: with 2 and 4 the positions 2, 3 and 4 may change, while 0, 1
        // and 5 to 7 must not. Sorting the middle part shows that nothing was lost or duplicated,
        // whatever order the seed gave.
        for (var seed = 0; seed < 50; seed++)
        {
            var list = Range(8);
            list.ShuffleRange(2, 4, new Random(seed));
            Assert.Equal(new[] { 0, 1 }, list.Take(2));
            Assert.Equal(new[] { 5, 6, 7 }, list.Skip(5));
            Assert.Equal(new[] { 2, 3, 4 }, list.Skip(2).Take(3).Order());
        }
    }

    [Fact]
    public void ShuffleRange_reaches_both_ends_of_the_range()
    {
        var seenAtStart = new HashSet<int>();
        var seenAtEnd = new HashSet<int>();
        var random = new Random(7);
        // One Random serves all rounds, so the orders differ. With four values per position, the
        // chance that 300 rounds miss a given value at one end is about 0.75 to the power 300.
        for (var i = 0; i < 300; i++)
        {
            var list = Range(6);
            list.ShuffleRange(1, 4, random);
            seenAtStart.Add(list[1]);
            seenAtEnd.Add(list[4]);
        }
        Assert.Equal(new[] { 1, 2, 3, 4 }, seenAtStart.Order());
        Assert.Equal(new[] { 1, 2, 3, 4 }, seenAtEnd.Order());
    }

    /// <summary>
    /// The list has five elements, so the last valid index is 4. End 5 is refused because the end
    /// is inclusive, and 3 to 2 because the bounds are reversed.
    /// </summary>
    [Theory]
    [InlineData(-1, 2)]
    [InlineData(5, 5)]
    [InlineData(0, 5)]
    [InlineData(0, -1)]
    [InlineData(3, 2)]
    [InlineData(6, 1)]
    public void ShuffleRange_refuses_bad_bounds(int start, int end)
    {
        var list = Range(5);
        Assert.ThrowsAny<ArgumentException>(() => list.ShuffleRange(start, end));
        // The bounds must be checked before the first swap, so a refused call leaves the list as
        // it was.
        Assert.Equal(Range(5), list);
    }

    [Fact]
    public void ShuffleRange_of_an_empty_list_is_refused() => Assert.ThrowsAny<ArgumentException>(() => new List<int>().ShuffleRange(0, 0));

    [Fact]
    public void ShuffleRange_of_a_single_position_changes_nothing()
    {
        var list = Range(4);
        list.ShuffleRange(2, 2);
        Assert.Equal(Range(4), list);
    }

    [Fact]
    public void Shuffle_gives_every_ordering_about_equally_often()
    {
        var counts = new Dictionary<string, int>();
        var random = new Random(1234);
        // Three elements have 6 orderings, so 6000 rounds give about 1000 each. The standard
        // deviation is near 29, which makes the allowed 150 about five deviations.
        for (var i = 0; i < 6000; i++)
        {
            var list = Range(3);
            list.Shuffle(random);
            var key = string.Join(",", list);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
    }

    /// <summary>
    /// The index itself is wrapped, not the one after it: 0 stays 0 and 7 becomes 1. Negative
    /// indexes count back from the end: -4 + 6 = 2, where the plain C# remainder of -4 by 3 would
    /// be -1.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 2)]
    [InlineData(0, 3, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(7, 3, 1)]
    [InlineData(-1, 3, 2)]
    [InlineData(-4, 3, 2)]
    public void NextItemClosedLoop_wraps_the_index(int index, int count, int expected) =>
        Assert.Equal(expected, Range(count).NextItemClosedLoop(index));

    [Fact]
    public void NextItemClosedLoop_of_an_empty_list_gives_null() => Assert.Null(new List<string>().NextItemClosedLoop(2));

    [Fact]
    public void Pop_and_Last_take_the_last_element_and_give_null_when_empty()
    {
        var list = new List<string> { "a", "b" };
        // Last leaves the element in place, so the Pop that follows returns the same "b" and then
        // removes it.
        Assert.Equal("b", list.Last());
        Assert.Equal("b", list.Pop());
        Assert.Equal(new[] { "a" }, list);
        Assert.Equal("a", list.Pop());
        Assert.Null(list.Pop());
        Assert.Null(list.Last());
    }

    [Fact]
    public void RandomElement_gives_an_element_or_null_when_empty()
    {
        var list = new List<string> { "a", "b", "c" };
        var seen = new HashSet<string?>();
        var random = new Random(3);
        for (var i = 0; i < 100; i++) seen.Add(list.RandomElement(random));
        Assert.Equal(new[] { "a", "b", "c" }, seen.Order());
        Assert.Null(new List<string>().RandomElement());
        Assert.Null(Enumerable.Empty<string>().RandomElement());
        // The Where result is a lazy sequence and not a list, so this covers picking from
        // something without an indexer.
        Assert.Equal("x", new[] { "x" }.Where(_ => true).RandomElement());
    }

    /// <summary>
    /// Asking for 10 out of 6 elements is no error: the count is capped at the list's size, because
    /// an element is not picked twice.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(10, 6)]
    public void GetRandomElements_gives_distinct_elements_of_the_list(int n, int expectedCount)
    {
        var list = Range(6);
        var picked = list.GetRandomElements(n, new Random(5));
        Assert.Equal(expectedCount, picked.Count);
        Assert.Equal(picked.Count, picked.Distinct().Count());
        Assert.All(picked, x => Assert.Contains(x, list));
    }

    [Fact]
    public void Find_gives_the_first_match_or_null()
    {
        // Typed as IList, which has no Find of its own, so the calls below reach the extension.
        IList<string> list = new[] { "apple", "avocado", "banana" };
        Assert.Equal("avocado", list.Find(s => s.StartsWith("av")));
        Assert.Equal("apple", list.Find(s => s.StartsWith('a')));
        Assert.Null(list.Find(s => s.StartsWith('z')));
    }

    /// <summary>
    /// Counts do not matter, only presence: { 1, 1 } is a subset of { 1 }, and an empty array is a
    /// subset of anything.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, new[] { 3, 2, 1 }, true)]
    [InlineData(new int[0], new[] { 1 }, true)]
    [InlineData(new[] { 1, 4 }, new[] { 1, 2 }, false)]
    [InlineData(new[] { 1, 1 }, new[] { 1 }, true)]
    public void IsSubsetOf_checks_no_element_is_missing(int[] a, int[] b, bool expected) => Assert.Equal(expected, a.IsSubsetOf(b));

    [Fact]
    public void Clone_copies_every_element()
    {
        var list = new List<Box> { new(1), new(2) };
        var copy = list.Clone();
        Assert.Equal(new[] { 1, 2 }, copy.Select(b => b.Value));
        Assert.NotSame(list[0], copy[0]);
        Assert.NotSame(list, copy);
    }

    /// <summary>
    /// The list keeps its length; the slots are nulled, not removed.
    /// </summary>
    [Fact]
    public void CleanUp_sets_every_element_to_null()
    {
        var list = new List<string?> { "a", "b" };
        list.CleanUp();
        Assert.Equal(new string?[] { null, null }, list);
    }

    [Fact]
    public void CartesianProduct_takes_one_element_of_each_sequence_in_order()
    {
        // 2 * 2 * 1 = 4 combinations, with the later sequences varying fastest. One empty sequence
        // leaves no combination, but no sequences at all give exactly one, the empty combination.
        int[][] sequences = [[1, 2], [3, 4], [5]];
        var product = sequences.CartesianProduct().Select(c => string.Join("", c)).ToList();
        Assert.Equal(new[] { "135", "145", "235", "245" }, product);
        Assert.Empty(new[] { new[] { 1 }, Array.Empty<int>() }.CartesianProduct());
        Assert.Single(Array.Empty<int[]>().CartesianProduct());
    }
}
