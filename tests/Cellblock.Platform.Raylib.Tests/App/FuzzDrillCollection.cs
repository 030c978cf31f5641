using Xunit;

namespace Cellblock.Platform.Raylib.Tests.App;

/// <summary>The game's scenes and levels share process-wide state, so the drill runs alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FuzzDrillCollection
{
    public const string Name = "Fuzz drill";
}
