using Cellblock.Game.State;
using Cellblock.Platform.Services;

namespace Cellblock.Game.Tests.State;

/// <summary>Records the addresses the game asks to open instead of opening them.</summary>
internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
}
