namespace Cellblock.Platform.Input;

/// <summary>
/// The answer to a rebinding: done, or refused because <see cref="HeldBy"/> already uses the key or pad button (or
/// the game keeps it for itself), or because the action is not in the table.
/// </summary>
public readonly record struct RebindResult(bool Done, string? HeldBy, string? Reason)
{
    public static RebindResult Ok { get; } = new(true, null, null);

    public static RebindResult Conflict(string heldBy) => new(false, heldBy, $"already used by {heldBy}");

    public static RebindResult Refused(string reason) => new(false, null, reason);
}
