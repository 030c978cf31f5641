/*
 * Raises trigger events on a component by calling the non-public RunTriggerEnter and
 * RunTriggerExit of Behaviour through reflection, with the collider found on the given body.
 */
using System.Reflection;
using Cellblock.Platform;
using Cellblock.Platform.Physics;

namespace Cellblock.Game.Tests.SecondMode;

/// <summary>Delivers trigger-volume events to a component the way the physics step does.</summary>
internal static class Volumes
{
    /// <summary>
    /// Found by name at run time: if the method is renamed, the code still compiles and the lookup
    /// yields null, so the calls fail only when a test runs.
    /// </summary>
    private static readonly MethodInfo EnterMethod = typeof(Behaviour).GetMethod("RunTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!;
    private static readonly MethodInfo ExitMethod = typeof(Behaviour).GetMethod("RunTriggerExit", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// An exception thrown by the component's handler arrives wrapped in a
    /// TargetInvocationException.
    /// </summary>
    public static void Enter(Behaviour volume, GameObject body) => EnterMethod.Invoke(volume, [ColliderOf(body)]);

    public static void Exit(Behaviour volume, GameObject body) => ExitMethod.Invoke(volume, [ColliderOf(body)]);

    /// <summary>A body: an object with the tag and a collider.</summary>
    public static GameObject Body(Scene scene, string tag, string name = "Body")
    {
        var body = new GameObject(name, scene) { tag = tag };
        body.AddComponent<BoxCollider>();
        return body;
    }

    /// <summary>
    /// Stops with the body's name when there is no collider, instead of passing null to the
    /// handler.
    /// </summary>
    private static Collider ColliderOf(GameObject body) =>
        body.GetComponent<Collider>() ?? throw new InvalidOperationException($"{body.name} has no collider");
}
