/*
 * Measures a whole interface frame under constant input. Setup builds one canvas holding a grid of
 * buttons, each with a label and a bar as children, plus a joystick, then starts an input script
 * and runs five frames so that the benchmark begins with the interface already in use. Element
 * gives every part the same anchoring, so the numbers passed to it are plain offsets and sizes.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cellblock.Platform;
using Cellblock.Platform.Input;
using Cellblock.Platform.UI;

namespace Cellblock.Benchmarks;

/// <summary>
/// One headless frame of an interface with many buttons, labels, bars and the on-screen stick while the stick is
/// dragged and keys are held: layout, hit testing, shortcuts and the kit's axes must not allocate.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private GameHost _host = null!;

    [Params(50, 300)]
    public int Buttons { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(EngineOptions.Headless());
        _host.Engine.Scenes.Register("Ui", scene =>
        {
            var canvas = new GameObject("Canvas", scene).AddComponent<Canvas>();
            for (int i = 0; i < Buttons; i++)
            {
                // Twenty buttons to a row, 60 apart across and 40 down: button 45 is in column 5
                // of row 2, at (320, 100).
                var go = Element(scene, canvas.transform, "b" + i, new Vector2(20 + i % 20 * 60, 20 + i / 20 * 40), new Vector2(50, 30));
                go.AddComponent<Image>();
                // All buttons share one shortcut, so its handling grows with the button count.
                go.AddComponent<Button>().shortcut = InputNames.Jump;
                Element(scene, go.transform, "t" + i, Vector2.Zero, new Vector2(50, 30)).AddComponent<Text>().text = "Go";
                var bar = Element(scene, go.transform, "f" + i, Vector2.Zero, new Vector2(50, 4)).AddComponent<Image>();
                bar.fillMethod = FillMethod.Horizontal;
            }
            var stick = Element(scene, canvas.transform, "stick", new Vector2(100, 480), new Vector2(200, 200));
            stick.AddComponent<Image>().shape = ImageShape.Circle;
            stick.AddComponent<OnScreenJoystick>();
        });
        _host.Start("Ui");
        // The drag starts at the middle of the stick, which spans 100 to 300 across and 480 to 680
        // down; moving the stick means moving these points too.
        var script = new InputScript().Drag(0, new Vector2(200, 580), new Vector2(260, 540), 200_000).KeyDown(0, Key.W);
        _host.Engine.Input.Play(script);
        _host.RunFrames(5);
    }

    private static GameObject Element(Scene scene, Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, scene);
        go.transform.SetParent(parent, false);
        var rect = go.AddComponent<UiRect>();
        // With both anchors on one point, sizeDelta is the element's full size rather than an
        // addition to its parent's.
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.Zero;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return go;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrame(1f / 60f);
}
