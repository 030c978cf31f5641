namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>Which build of the scene shader draws a surface.</summary>
internal enum ShaderVariant
{
    Plain,
    PlainCutout,
    Textured,
    TexturedCutout,
}
