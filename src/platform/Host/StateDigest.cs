/*
 * Folds engine state into one number with the FNV-1a scheme: Of starts from a fixed value and
 * threads the running hash through the Mix overloads, each of which returns the updated hash.
 * RunRecorder stores the result per frame and RunReplay compares it. What is mixed and in which
 * order is therefore part of the recording format: changing either makes existing recordings
 * diverge.
 */
using System.Numerics;

namespace Cellblock.Platform;

/// <summary>
/// A 64-bit fingerprint of what a frame left behind: the scene, game time and its scale, and every object's name,
/// active state and local pose, depth first. Two runs that agree on it frame by frame went the same way.
/// </summary>
public static class StateDigest
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(Engine engine)
    {
        ulong hash = Offset;
        Scene? scene = engine.Scenes.ActiveScene;
        hash = Mix(hash, scene?.name ?? string.Empty);
        // Floats go in by their bits, so there is no tolerance: the smallest rounding difference
        // changes the digest.
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(engine.Time.timeScale));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(engine.Time.time));
        if (scene is not null)
        {
            IReadOnlyList<GameObject> roots = scene.RootObjects;
            for (int i = 0; i < roots.Count; i++)
            {
                hash = Mix(hash, roots[i].transform);
            }
        }
        return hash;
    }

    /// <summary>
    /// Mixes the object itself, then its children in index order, so swapping two siblings changes
    /// the result. Inactive objects are walked too.
    /// </summary>
    private static ulong Mix(ulong hash, Transform transform)
    {
        GameObject go = transform.gameObject;
        hash = Mix(hash, go.name);
        hash = Mix(hash, go.activeSelf ? 1u : 0u);
        Vector3 p = transform.localPosition;
        Quaternion r = transform.localRotation;
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.X));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.Y));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.Z));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(r.X));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(r.Y));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(r.Z));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(r.W));
        for (int i = 0; i < transform.childCount; i++)
        {
            hash = Mix(hash, transform.GetChild(i));
        }
        return hash;
    }

    /// <summary>
    /// Feeds the four bytes lowest first: 0x01020304 goes in as 04, 03, 02, 01. The product is
    /// meant to wrap at 64 bits.
    /// </summary>
    private static ulong Mix(ulong hash, uint value)
    {
        for (int i = 0; i < 4; i++)
        {
            hash = (hash ^ (value & 0xFF)) * Prime;
            value >>= 8;
        }
        return hash;
    }

    private static ulong Mix(ulong hash, string text)
    {
        foreach (char c in text)
        {
            hash = (hash ^ c) * Prime;
        }
        // The end mark keeps neighbouring texts apart; without it "ab" then "c" would hash like
        // "a" then "bc".
        return (hash ^ 0xFF) * Prime;
    }
}
