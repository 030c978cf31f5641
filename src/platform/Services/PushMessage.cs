namespace Cellblock.Platform.Services;

/// <summary>A push message: who sent it, its data (a map of texts), and whether the player opened it from a notification.</summary>
public sealed record PushMessage(string From, IReadOnlyDictionary<string, string> Data, bool NotificationOpened);
