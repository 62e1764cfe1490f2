using Desktop.Host;
using Platform.Rendering;

namespace Desktop.Tests;

public class ShaderCacheTests
{
    const int Idle = 3;

    sealed record Compiled(Shader Shader, int Generation);

    /// <summary>A cache over a fake GPU side that records what it compiled and released.</summary>
    sealed class Gpu
    {
        public readonly List<Compiled> CompiledShaders = new();
        public readonly List<Compiled> Released = new();
        public readonly HashSet<string> Broken = new();
        public int Attempts;

        public ShaderCache<Compiled> Cache(int idleFrames = Idle) => new(Compile, Released.Add, idleFrames);

        Compiled? Compile(Shader shader)
        {
            Attempts++;
            if (Broken.Contains(shader.name)) return null;
            var compiled = new Compiled(shader, CompiledShaders.Count(c => c.Shader == shader));
            CompiledShaders.Add(compiled);
            return compiled;
        }
    }

    static Shader Named(string name) => new(name, "void main() {}");

    // A frame: draws with the given shaders, then ends; gives whether the end released any.
    static bool Frame(ShaderCache<Compiled> cache, params Shader[] drawn)
    {
        foreach (var s in drawn) cache.Use(s);
        return cache.EndFrame();
    }

    // A shader stays compiled while frames without it are fewer than the idle limit, and goes in the
    // frame that reaches it; kept too soon it costs memory, dropped too soon a recompile each time.
    [Theory]
    [InlineData(Idle - 1, false)]
    [InlineData(Idle, true)]
    [InlineData(Idle + 5, true)]
    public void A_shader_is_released_once_no_command_drew_with_it_for_the_idle_frames(int framesWithout, bool released)
    {
        var gpu = new Gpu();
        var cache = gpu.Cache();
        var dissolve = Named("Sprites/Dissolve");
        Frame(cache, dissolve);
        var releases = new List<bool>();
        for (var i = 0; i < framesWithout; i++) releases.Add(Frame(cache));

        Assert.Equal(released ? 1 : 0, gpu.Released.Count);
        Assert.Equal(released ? 0 : 1, cache.CompiledCount);
        // Only the frame that released it says so, so the host trims the heap once.
        Assert.Equal(released ? 1 : 0, releases.Count(r => r));
        if (released) Assert.True(releases[Idle - 1]);
    }

    [Fact]
    public void A_shader_drawn_every_frame_is_compiled_once_and_kept_while_an_idle_one_goes()
    {
        var gpu = new Gpu();
        var cache = gpu.Cache();
        var tint = Named("UI/Tint");
        var dissolve = Named("Sprites/Dissolve");
        Frame(cache, tint, dissolve);
        for (var i = 0; i < Idle * 4; i++) Frame(cache, tint, tint);

        Assert.Equal([tint, dissolve], gpu.CompiledShaders.Select(c => c.Shader));
        Assert.Equal([dissolve], gpu.Released.Select(c => c.Shader));
        Assert.Same(gpu.CompiledShaders[0], cache.Use(tint));
    }

    // Drawn again after it went, a shader must be compiled again (not drawn from the released program).
    [Fact]
    public void A_released_shader_drawn_again_is_compiled_again_and_its_new_program_is_the_one_released_later()
    {
        var gpu = new Gpu();
        var cache = gpu.Cache();
        var mask = Named("ScratchCard/Mask");
        Frame(cache, mask);
        for (var i = 0; i < Idle; i++) Frame(cache);

        var again = cache.Use(mask);
        Assert.Equal(new Compiled(mask, 1), again);
        Assert.Equal(1, cache.CompiledCount);
        for (var i = 0; i < Idle + 1; i++) Frame(cache);
        Assert.Equal([new Compiled(mask, 0), new Compiled(mask, 1)], gpu.Released);
    }

    // A shader that does not compile is tried once (its fault logged once), not every frame or after the idle frames.
    [Fact]
    public void A_shader_that_does_not_compile_is_tried_once_and_never_released()
    {
        var gpu = new Gpu();
        gpu.Broken.Add("Broken");
        var cache = gpu.Cache();
        var broken = Named("Broken");
        for (var i = 0; i < Idle * 3; i++)
        {
            Assert.Null(cache.Use(broken));
            Assert.False(cache.EndFrame());
        }

        Assert.Equal(1, gpu.Attempts);
        Assert.Empty(gpu.Released);
        Assert.Equal(0, cache.CompiledCount);
    }

    [Fact]
    public void Clearing_releases_every_compiled_shader_and_forgets_them()
    {
        var gpu = new Gpu();
        var cache = gpu.Cache();
        var (a, b) = (Named("A"), Named("B"));
        Frame(cache, a, b);

        cache.Clear();

        Assert.Equal(2, gpu.Released.Count);
        Assert.Equal(0, cache.CompiledCount);
        Assert.Equal(new Compiled(a, 1), cache.Use(a));
    }
}
