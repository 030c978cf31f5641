namespace Cellblock.Platform.Services;

/// <summary>The outcome of the push-message service's dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailableOther,
}
