namespace Cellblock.Platform.UI;

/// <summary>A button shown in this frame's layout: where its own graphic is, and the focus scope it belongs to.</summary>
public readonly record struct LaidOutButton(Button Button, Rect Rect, FocusScope? Scope);
