namespace Cellblock.Platform;

/// <summary>Per-frame callbacks that a component type may override.</summary>
[Flags]
internal enum CallbackFlags
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Gui = 8,
    TriggerEnter = 16,
    TriggerExit = 32,
    CollisionEnter = 64,
}
