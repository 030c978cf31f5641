/*
 * Checks how subsystems are attached to an engine and released with it. An assembled engine is
 * compared with a bare one, and small recording systems write their names to a shared list on
 * disposal to expose the order.
 */
using Cellblock.Platform.Audio;
using Xunit;

namespace Cellblock.Platform.Tests.Core;

public sealed class EngineSystemsTests
{
    [Fact]
    public void The_host_adds_the_subsystems_a_bare_engine_lacks()
    {
        using Engine assembled = EngineAssembly.Assemble(EngineOptions.Headless());
        Assert.Same(assembled.GetSystem<AudioSystem>(), assembled.Audio);
        Assert.NotNull(assembled.Input);

        using var bare = new Engine(EngineOptions.Headless());
        var missing = Assert.Throws<InvalidOperationException>(() => bare.Input);
        Assert.Contains("InputSystem", missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Added_systems_are_disposed_with_the_engine_last_added_first()
    {
        var order = new List<string>();
        var engine = new Engine(EngineOptions.Headless());
        engine.AddSystem(new Recorder("first", order));
        engine.AddSystem(new Second("second", order));
        // A system need not be disposable; disposing the engine has to pass over this string
        // without failing.
        engine.AddSystem("not disposable");

        engine.Dispose();

        Assert.Equal(["second", "first"], order);
    }

    private class Recorder(string name, List<string> order) : IDisposable
    {
        public void Dispose() => order.Add(name);
    }

    /// <summary>
    /// Gives the second system a type of its own while it inherits the recording Dispose.
    /// </summary>
    private sealed class Second(string name, List<string> order) : Recorder(name, order);
}
