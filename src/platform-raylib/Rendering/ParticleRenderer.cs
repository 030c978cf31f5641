/*
 * Turns each effect into squares worked out afresh from the time, using ParticleMotion for count,
 * place, size and opacity. Draw goes through the effects twice, first the alpha-blended ones and
 * then the additive ones, and DrawEffect emits four corners per particle. It must be called inside
 * 3D mode, with the camera's right and up as unit vectors in world space.
 */
using System.Numerics;
using Cellblock.Platform.Rendering;
using Raylib_cs;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>Draws particle effects as camera-facing squares after the solid geometry.</summary>
internal static class ParticleRenderer
{
    public static void Draw(IReadOnlyList<ParticleEffect> effects, float time, Vector3 cameraRight, Vector3 cameraUp)
    {
        if (effects.Count == 0)
        {
            return;
        }
        Rlgl.DisableBackfaceCulling();
        // Depth is still tested, so walls hide particles, but squares leave no depth behind that
        // would cut into one another.
        Rlgl.DisableDepthMask();
        for (int pass = 0; pass < 2; pass++)
        {
            bool additive = pass == 1;
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.Begin(DrawMode.Quads);
            for (int e = 0; e < effects.Count; e++)
            {
                ParticleEffect effect = effects[e];
                if (ParticleMotion.IsAdditive(effect.kind) != additive)
                {
                    continue;
                }
                DrawEffect(effect, time, cameraRight, cameraUp);
            }
            Rlgl.End();
            // Rlgl only queues vertices, so they are flushed here while this pass's blend mode and
            // the disabled depth mask still apply.
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawEffect(ParticleEffect effect, float time, Vector3 right, Vector3 up)
    {
        Vector3 origin = effect.transform.position;
        Color color = effect.color;
        // The count is 0 for a rate that is not positive or not finite, which skips the loop.
        int count = ParticleMotion.Count(effect.kind, effect.rate);
        for (int i = 0; i < count; i++)
        {
            Vector3 p = origin + ParticleMotion.Sample(effect.kind, i, time, effect.radius, out float size, out float alpha);
            // Size is half a side: a spark of 0.035 becomes a square 0.07 wide.
            Vector3 dx = right * size;
            Vector3 dy = up * size;
            Raylib_cs.Color c = ColorConvert.ToRaylib(color.WithAlpha(color.a * alpha));
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vertex(p - dx - dy);
            Vertex(p + dx - dy);
            Vertex(p + dx + dy);
            Vertex(p - dx + dy);
        }
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
