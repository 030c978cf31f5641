using System.Numerics;
using Cellblock.Platform.Animation;

namespace Cellblock.Game.Content.Clips;

/// <summary>Slides for the menu's panels, on the anchored position of the panel itself.</summary>
public static class MenuPanelClips
{
    public const float SlideSeconds = 0.45f;

    /// <summary>The button bar: "slide" brings it in (and plays when the menu opens),
    /// "Slideback" takes it out.</summary>
    public static AnimatorController ButtonBar(Vector2 shown, Vector2 hidden) =>
        Panel("Button bar", shown, hidden, "slide", "Slideback", startShown: true);

    /// <summary>The inventory: hidden until "inventorysilde" brings it in; "invenback" takes it out.</summary>
    public static AnimatorController Inventory(Vector2 shown, Vector2 hidden) =>
        Panel("Inventory", shown, hidden, "inventorysilde", "invenback", startShown: false);

    /// <summary>A message panel that sits still and, in "HumanoidIdle", breathes gently to draw the eye.</summary>
    public static AnimatorController MessagePanel()
    {
        var c = new AnimatorController("Message panel", "Still");
        var sm = c.BaseLayer.StateMachine;
        sm.AddState("Still", Scale("Still", 1f, 1f, 1f));
        sm.AddState("HumanoidIdle", Scale("HumanoidIdle", 1f, 1.04f, 1.6f));
        return c;
    }

    private static AnimatorController Panel(string name, Vector2 shown, Vector2 hidden, string inState, string outState, bool startShown)
    {
        var c = new AnimatorController(name, startShown ? inState : "Hidden");
        var sm = c.BaseLayer.StateMachine;
        sm.AddState("Hidden", Move("Hidden", hidden, hidden, 0.1f));
        sm.AddState(inState, Move(inState, hidden, shown, SlideSeconds));
        sm.AddState(outState, Move(outState, shown, hidden, SlideSeconds));
        return c;
    }

    private static AnimationClip Move(string name, Vector2 from, Vector2 to, float seconds)
    {
        var clip = new AnimationClip(name, seconds);
        // Fast out of the edge, a small overshoot, then settle.
        var over = to + (to - from) * 0.04f;
        clip.AddTrack(string.Empty, AnimatedProperty.AnchoredPosition, new KeyframeCurve()
            .Add(0f, new Vector3(from, 0f), CurveInterpolation.Smooth)
            .Add(seconds * 0.75f, new Vector3(over, 0f))
            .Add(seconds, new Vector3(to, 0f)));
        return clip;
    }

    private static AnimationClip Scale(string name, float from, float to, float seconds)
    {
        var loop = from != to;
        var clip = new AnimationClip(name, seconds, loop);
        var curve = new KeyframeCurve().Add(0f, new Vector3(from, from, 1f));
        if (loop)
        {
            curve.Add(seconds * 0.5f, new Vector3(to, to, 1f)).Add(seconds, new Vector3(from, from, 1f));
        }

        clip.AddTrack(string.Empty, AnimatedProperty.LocalScale, curve);
        return clip;
    }
}
