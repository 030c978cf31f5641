/*
 * Works out by reflection which callbacks a component type overrides and keeps the answer per type
 * as a set of flags. Component.Bind asks For when a component is attached; the first request for a
 * type runs Compute, which tests each callback through Overrides, and later requests read the
 * cache. The callback names are plain strings, so renaming a method without its string here drops
 * its flag with no compile error.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Cellblock.Platform;

/// <summary>Which per-frame callbacks a component type overrides, so the host only calls those.</summary>
internal readonly record struct CallbackMask(CallbackFlags Flags)
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    public bool Has(CallbackFlags flag) => (Flags & flag) != 0;

    public static CallbackMask For(Type type) => Cache.GetOrAdd(type, Compute);

    private static CallbackMask Compute(Type type)
    {
        var flags = CallbackFlags.None;
        if (Overrides(type, "Update"))
        {
            flags |= CallbackFlags.Update;
        }
        if (Overrides(type, "LateUpdate"))
        {
            flags |= CallbackFlags.LateUpdate;
        }
        if (Overrides(type, "FixedUpdate"))
        {
            flags |= CallbackFlags.FixedUpdate;
        }
        if (Overrides(type, "OnGui"))
        {
            flags |= CallbackFlags.Gui;
        }
        if (Overrides(type, "OnTriggerEnter"))
        {
            flags |= CallbackFlags.TriggerEnter;
        }
        if (Overrides(type, "OnTriggerExit"))
        {
            flags |= CallbackFlags.TriggerExit;
        }
        if (Overrides(type, "OnCollisionEnter"))
        {
            flags |= CallbackFlags.CollisionEnter;
        }
        return new CallbackMask(flags);
    }

    private static bool Overrides(Type type, string method)
    {
        // Climbing the base types lets a callback overridden in an intermediate class count for
        // its subclasses; the walk ends before Behaviour and Component, so their own declarations
        // never count.
        for (Type? t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // An override's base definition is the virtual method it replaces; a method that only
            // shares the name is its own base definition and is passed over.
            if (m is not null && m.GetBaseDefinition() != m)
            {
                return true;
            }
        }
        return false;
    }
}
