using System.Numerics;
using Cellblock.Platform;
using Cellblock.Platform.Animation;

namespace Cellblock.Game.Content.Clips;

/// <summary>
/// Controllers of the moving props. Each expects named children: a cell gate its sliding
/// "Gate" and its "Lamp"; a door its "Leaf" (pivoted on the hinge); an alarm its "Lamp".
/// </summary>
public static class PropClips
{
    public const string GatePart = "Gate";
    public const string LampPart = "Lamp";
    public const string LeafPart = "Leaf";

    public static readonly Color LampOn = new(1f, 0.85f, 0.45f);
    public static readonly Color LampOff = new(0.18f, 0.16f, 0.12f);
    public static readonly Color AlarmRed = new(1f, 0.08f, 0.05f);

    /// <summary>A cell with a sliding gate and a lamp: "OpenCell" and "CloseCell" slide the
    /// gate, "CelloN" and "CellOff" switch the lamp on a layer of its own, so the two can be
    /// played together and each leaves the other part as it was. The gate starts closed
    /// ("Closed"), the lamp as its material is.</summary>
    public static AnimatorController CellGate(float slide) => Cell("Cell gate", slide, "Closed");

    /// <summary>The gate of a chore scene whose animator is switched on to let the player out:
    /// it opens as soon as it runs.</summary>
    public static AnimatorController OpeningGate(float slide) => Cell("Opening gate", slide, "OpenCell");

    /// <summary>A door that swings open when its animator is switched on, and stays open.</summary>
    public static AnimatorController Door(float swingDegrees = 100f)
    {
        var c = new AnimatorController("Door", "Open");
        var open = new AnimationClip("Open", 1.2f);
        open.AddTrack(LeafPart, AnimatedProperty.LocalRotation, new KeyframeCurve(isRotation: true)
            .Add(0f, Quaternion.Identity)
            .Add(1.2f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -swingDegrees * MathF.PI / 180f)));
        c.BaseLayer.StateMachine.AddState("Open", open);
        return c;
    }

    /// <summary>An alarm lamp that flashes red as long as its animator runs.</summary>
    public static AnimatorController Alarm()
    {
        var c = new AnimatorController("Alarm", "Alarm");
        var flash = new AnimationClip("Alarm", 0.6f, loop: true);
        flash.AddTrack(LampPart, AnimatedProperty.MaterialColor, new KeyframeCurve()
            .Add(0f, ToVector(AlarmRed), CurveInterpolation.Linear)
            .Add(0.3f, ToVector(new Color(0.25f, 0.02f, 0.02f)), CurveInterpolation.Linear)
            .Add(0.6f, ToVector(AlarmRed), CurveInterpolation.Linear));
        flash.AddTrack(LampPart, AnimatedProperty.LocalScale, new KeyframeCurve()
            .Add(0f, new Vector3(1.15f, 1.15f, 1.15f)).Add(0.3f, Vector3.One).Add(0.6f, new Vector3(1.15f, 1.15f, 1.15f)));
        c.BaseLayer.StateMachine.AddState("Alarm", flash);
        return c;
    }

    public static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);

    private static AnimatorController Cell(string name, float slide, string first)
    {
        var c = new AnimatorController(name, first);
        var sm = c.BaseLayer.StateMachine;
        var closed = Vector3.Zero;
        var opened = new Vector3(slide, 0f, 0f);
        AddPart(sm, "Closed", Slide("Closed", closed, closed, 0.1f));
        AddPart(sm, "OpenCell", Slide("OpenCell", closed, opened, 1.6f));
        AddPart(sm, "CloseCell", Slide("CloseCell", opened, closed, 1.6f));
        var lamp = c.AddLayer("Lamp").StateMachine;
        lamp.AddState("As is");
        AddPart(lamp, "CelloN", Light("CelloN", LampOff, LampOn));
        AddPart(lamp, "CellOff", Light("CellOff", LampOn, LampOff));
        return c;
    }

    private static void AddPart(AnimatorStateMachine sm, string state, AnimationClip clip) =>
        sm.AddState(state, clip).WriteDefaults = false;

    private static AnimationClip Slide(string name, Vector3 from, Vector3 to, float seconds)
    {
        var clip = new AnimationClip(name, seconds);
        // A heavy gate: a short jolt, then a steady slide that eases into the stop.
        clip.AddTrack(GatePart, AnimatedProperty.LocalPosition, new KeyframeCurve()
            .Add(0f, from, CurveInterpolation.Linear)
            .Add(seconds * 0.1f, Vector3.Lerp(from, to, 0.03f), CurveInterpolation.Linear)
            .Add(seconds * 0.8f, Vector3.Lerp(from, to, 0.93f))
            .Add(seconds, to));
        return clip;
    }

    private static AnimationClip Light(string name, Color from, Color to)
    {
        var clip = new AnimationClip(name, 0.5f);
        clip.AddTrack(LampPart, AnimatedProperty.MaterialColor, new KeyframeCurve()
            .Add(0f, ToVector(from), CurveInterpolation.Linear)
            .Add(0.1f, ToVector(to), CurveInterpolation.Linear)
            .Add(0.2f, ToVector(from), CurveInterpolation.Linear)
            .Add(0.5f, ToVector(to), CurveInterpolation.Linear));
        return clip;
    }
}
