namespace Cellblock.Game.Content.SecondMode;

/// <summary>Marks, in the engine's services, that the launch settings have been applied to the second mode once this run.</summary>
internal sealed class SecondModeLaunch
{
}
