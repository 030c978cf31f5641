namespace Cellblock.Platform.Animation;

/// <summary>Stable 32-bit ids for parameter and state names (FNV-1a over UTF-16 code units),
/// so ids computed once in a component's fields stay valid across runs.</summary>
public static class AnimatorHash
{
    public static int Of(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return 0;
        }

        unchecked
        {
            var hash = 2166136261u;
            foreach (var c in name)
            {
                hash = (hash ^ (c & 0xFFu)) * 16777619u;
                hash = (hash ^ (uint)(c >> 8)) * 16777619u;
            }

            return (int)hash;
        }
    }
}
