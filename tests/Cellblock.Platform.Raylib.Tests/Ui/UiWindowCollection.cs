using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Ui;

/// <summary>The window library keeps one window per process, so window tests never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UiWindowCollection
{
    public const string Name = "Raylib window";
}
