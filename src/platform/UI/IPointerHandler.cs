using System.Numerics;

namespace Cellblock.Platform.UI;

/// <summary>An element that takes the pointer: it gets the press that lands on it, then every move until release.</summary>
public interface IPointerHandler
{
    /// <summary>Whether the handler takes a press now (a non-interactable button does not, yet still blocks the world).</summary>
    bool AcceptsPointer { get; }

    /// <param name="space">Where the handler's element is on screen, and its scale.</param>
    void OnPointerDown(Vector2 position, UiSpace space);

    void OnPointerDrag(Vector2 position, Vector2 delta);

    /// <summary><paramref name="over"/>: the pointer was released over this handler.</summary>
    void OnPointerUp(Vector2 position, bool over);

    /// <summary>The press ended without a release (the element was hidden meanwhile).</summary>
    void OnPointerCancel();
}
