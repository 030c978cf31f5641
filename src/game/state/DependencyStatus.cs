namespace Cellblock.Game.State;

/// <summary>The outcome of the push-message service's dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailableOther,
}
