using Cellblock.Platform.Settings;

namespace Cellblock.Game.Player;

/// <summary>
/// Free mouse look: while the player plays through this orbit camera, the pointer is captured and every mouse
/// movement turns the view. It is released whenever the game stands still, another view is shown (talks, counters,
/// chores), a dialog covers the middle of the screen, or a button the player may want to click is shown.
/// </summary>
public sealed class FreeMouseLook : Behaviour
{
    public BasicBehaviour controller = null!;

    private PlayerSettingsStore _settings = null!;
    private Camera? _camera;

    protected override void Awake()
    {
        _settings = PlayerSettingsStore.For(Engine);
        _camera = GetComponent<Camera>();
    }

    protected override void LateUpdate() => Input.PointerCaptured = ShouldCapture();

    protected override void OnDisable() => Input.PointerCaptured = false;

    private bool ShouldCapture()
    {
        if (_settings.Current.MouseLook != MouseLookMode.Free || Time.timeScale <= 0f || _camera is null
            || !controller.isActiveAndEnabled || BasicBehaviour.Touch_controlls)
        {
            return false;
        }
        Scene? scene = gameObject.scene;
        if (scene is null || scene.GetSystem<RenderWorld>().MainCamera != _camera)
        {
            return false;
        }
        UiSystem ui = scene.GetSystem<UiSystem>();
        var centre = new Vector2(Engine.ScreenWidth / 2f, Engine.ScreenHeight / 2f);
        return ui.HitTest(centre) is null && !ShowsButtonForThePointer(ui);
    }

    /// <summary>
    /// A button only the pointer can press (it has no key), or a prompt to use something (the use key's buttons:
    /// keypads, chores, counters): the player may well want to click it, so the pointer is given back.
    /// </summary>
    private static bool ShowsButtonForThePointer(UiSystem ui)
    {
        IReadOnlyList<UiElement> shown = ui.Elements;
        for (int i = 0; i < shown.Count; i++)
        {
            if (shown[i].Owner is { AcceptsPointer: true } button
                && ((string.IsNullOrEmpty(button.shortcut) && button.shortcutKey == Key.None) || button.shortcut == InputNames.Interact))
            {
                return true;
            }
        }
        return false;
    }
}
