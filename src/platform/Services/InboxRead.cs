namespace Cellblock.Platform.Services;

/// <summary>What reading one inbox file gave: its text, or the reason there is none.</summary>
public readonly record struct InboxRead(InboxReadKind Kind, string? Text, string? Problem);
