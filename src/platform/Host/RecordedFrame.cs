using Cellblock.Platform.Input;

namespace Cellblock.Platform;

/// <summary>One frame of a recorded run: its real frame time, the screen size, every device's state, and the digest of the scene after it.</summary>
public sealed record RecordedFrame(float Delta, int ScreenWidth, int ScreenHeight, InputState Input, ulong Digest);
