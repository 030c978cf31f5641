using System.Numerics;
using Cellblock.Platform.Raylib.Ui;
using Cellblock.Platform.Rendering;
using Raylib_cs;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>
/// Draws the scene's sprites as flat, unlit, alpha-blended quads (both sides) after the solid geometry, tinted by
/// their colour and textured with their picture when they have one.
/// </summary>
internal sealed class SpriteDrawer : IDisposable
{
    private readonly UiTextureCache _textures = new();
    private readonly Vector3[] _corners = new Vector3[4];

    /// <summary>Draws every visible sprite among <paramref name="renderers"/>; returns how many were drawn.</summary>
    public int Draw(IReadOnlyList<Renderer> renderers)
    {
        int drawn = 0;
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is SpriteRenderer sprite && SpriteQuad.IsVisible(sprite.color, sprite.size))
            {
                DrawSprite(sprite);
                drawn++;
            }
        }
        // The quads sit in raylib's batch: draw them while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        return drawn;
    }

    private void DrawSprite(SpriteRenderer sprite)
    {
        SpriteQuad.Corners(sprite.transform.localToWorldMatrix, sprite.size, _corners);
        uint texture = sprite.sprite is { } picture ? _textures.Get(picture).Id : Rlgl.GetTextureIdDefault();
        // Each sprite may bind its own texture, which ends the batch; the default white texture keeps plain ones flat.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Raylib_cs.Color c = ColorConvert.ToRaylib(sprite.color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Vertex(_corners[0], 0f, 0f);
        Vertex(_corners[3], 0f, 1f);
        Vertex(_corners[2], 1f, 1f);
        Vertex(_corners[1], 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 v, float u, float t)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    public void Dispose() => _textures.Dispose();
}
