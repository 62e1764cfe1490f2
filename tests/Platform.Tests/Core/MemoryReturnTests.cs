using TestSupport;

namespace Platform.Tests.Core;

public class MemoryReturnTests
{
    [Fact]
    public void A_request_runs_one_full_collection_at_the_end_of_that_frame_and_none_after()
    {
        using var host = new TestHost(useRepositoryContent: false);
        var memory = host.Engine.Memory;
        host.Step();
        Assert.Equal(0, memory.Returns);

        var full = GC.CollectionCount(GC.MaxGeneration);
        memory.Request();
        memory.Request();
        Assert.Equal(0, memory.Returns);
        host.Step();
        Assert.Equal(1, memory.Returns);
        Assert.True(GC.CollectionCount(GC.MaxGeneration) > full);

        host.Step();
        Assert.Equal(1, memory.Returns);
    }
}
