using Games;

namespace Game.Tests.Levels;

public class SlotNamesTests
{
    // The prefix's digit wins; otherwise the first run of digits anywhere, whole; none gives null.
    [Theory]
    [InlineData("L3_nose", 3)]
    [InlineData("L12", 1)]
    [InlineData("head_12_b3", 12)]
    [InlineData("x0", 0)]
    [InlineData("Slot", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("Slot\u0663", null)] // a digit of another script is a run, but not a number
    public void Phase_numbers_come_from_the_prefix_or_the_first_run_of_digits(string? name, int? phase)
    {
        Assert.Equal(phase, SlotNames.PhaseNumber(name));
    }
}
