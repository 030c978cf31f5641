/*
 * Sets up the shared environment for the UI tests: a headless GameHost, a started scene and a
 * default canvas. Tests add elements through the Add helpers, optionally queue input with Play,
 * then call Frames to advance the host before inspecting Ui. Each fixture owns its host, so it
 * must be disposed, normally with a using declaration.
 */
using System.Numerics;
using Cellblock.Platform.Input;
using Cellblock.Platform.UI;

namespace Cellblock.Platform.Tests.UI;

/// <summary>A headless host at 60 frames per second with one scene and one 1280x720 canvas, plus helpers to place elements.</summary>
public sealed class UiFixture : IDisposable
{
    /// <summary>
    /// Fixed step in seconds passed for each frame, so timings in tests can be counted in frames:
    /// 30 frames are half a second.
    /// </summary>
    public const float Frame = 1f / 60f;

    /// <summary>
    /// The screen size may differ from the canvas's 1280x720 reference to exercise scaling;
    /// 1920x1080 gives a factor of 1.5. The options are filled in before the host is built from
    /// them, and the scene is registered before it is started by the same name.
    /// </summary>
    public UiFixture(int screenWidth = 1280, int screenHeight = 720)
    {
        var options = EngineOptions.Headless();
        options.ScreenWidth = screenWidth;
        options.ScreenHeight = screenHeight;
        Host = new GameHost(options);
        Host.Engine.Scenes.Register("Ui", _ => { });
        Scene = Host.Start("Ui");
        Canvas = AddCanvas("Canvas", 0);
    }

    public GameHost Host { get; }

    public Scene Scene { get; }

    public Engine Engine => Host.Engine;

    public InputSystem Input => Host.Engine.Input;

    public Canvas Canvas { get; }

    public UiSystem Ui => Scene.GetSystem<UiSystem>();

    public Canvas AddCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, Scene);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element anchored at the canvas's top left: <paramref name="x"/>, <paramref name="y"/> is its top-left corner in reference pixels.</summary>
    public GameObject AddElement(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var go = new GameObject(name, Scene);
        // Without a parent the element goes under the default canvas; with one, x and y count from
        // that parent's top-left corner.
        go.transform.SetParent(parent ?? Canvas.transform, false);
        var rect = go.AddComponent<UiRect>();
        // Equal anchors leave no span to stretch over, so sizeDelta is the actual size, and the
        // zero pivot makes anchoredPosition the top-left corner.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.pivot = Vector2.Zero;
        rect.anchoredPosition = new Vector2(x, y);
        rect.sizeDelta = new Vector2(width, height);
        return go;
    }

    public Image AddImage(string name, float x, float y, float width, float height, Transform? parent = null) =>
        AddElement(name, x, y, width, height, parent).AddComponent<Image>();

    /// <summary>A button with a background image that records its events in <paramref name="journal"/>.</summary>
    public Button AddButton(string name, float x, float y, float width, float height, List<string> journal, Transform? parent = null)
    {
        var go = AddElement(name, x, y, width, height, parent);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        // Entries read as name plus event, such as "under.click", so several buttons can share one
        // journal and their order can be checked.
        button.onClick.AddListener(() => journal.Add(name + ".click"));
        button.onPress.AddListener(() => journal.Add(name + ".press"));
        button.onRelease.AddListener(() => journal.Add(name + ".release"));
        return button;
    }

    public void Play(InputScript script) => Input.Play(script);

    public void Frames(int count) => Host.RunFrames(count, Frame);

    public void Dispose() => Host.Dispose();
}
