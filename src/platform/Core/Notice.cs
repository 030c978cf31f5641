namespace Cellblock.Platform;

/// <summary>One thing the player should be told on screen: a kind to pick the wording by, a ready text, and a file when one is named.</summary>
public sealed record Notice(NoticeKind Kind, string Text, string? Path = null);
