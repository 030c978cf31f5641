/*
 * Compiles one variant of the scene shader and feeds its uniforms. The constructor builds the
 * program and caches the uniform locations; SetFrame then sends sun, ambient, fog and eye
 * unconditionally, while SetSurface compares with the values it last sent and uploads only the
 * differences. That comparison holds only while the surface uniforms of this program are written
 * through SetSurface alone. Construction, the setters and Dispose all need the window's OpenGL
 * context.
 */
using System.Numerics;
using Raylib_cs;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>
/// One compiled variant of the scene shader and its uniform locations, looked up once. Per-surface values are
/// only sent when they differ from what the program already holds.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambientColor;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPosition;
    private readonly int _surfaceSize;
    private readonly int _bakedUv;
    private readonly int _textureScale;
    private readonly int _emission;
    private readonly int _unlit;
    private readonly int _alphaCut;
    private SurfaceValues _current;
    /// <summary>
    /// False until the first SetSurface, which therefore sends all values instead of comparing them
    /// with a default struct.
    /// </summary>
    private bool _currentKnown;

    public LitShader(ShaderVariant variant)
    {
        // The two flags become the TEXTURED and CUTOUT defines of the fragment stage; the vertex
        // stage is the same for all variants.
        bool textured = variant is ShaderVariant.Textured or ShaderVariant.TexturedCutout;
        bool cutout = variant is ShaderVariant.PlainCutout or ShaderVariant.TexturedCutout;
        Shader = Raylib_cs.Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment(textured, cutout));
        if (!Raylib_cs.Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException($"The scene shader ({variant}) did not compile.");
        }
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _ambientColor = Location("ambientColor");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _viewPosition = Location("viewPosition");
        _surfaceSize = Location("surfaceSize");
        _bakedUv = Location("bakedUv");
        _textureScale = Location("textureScale");
        _emission = Location("emission");
        _unlit = Location("unlit");
        // Only the CUTOUT code reads alphaCut, so in other variants the compiler may drop it and
        // the location is -1; writes to -1 are ignored, so SetSurface needs no special case.
        _alphaCut = Location("alphaCut");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Fog grows linearly from fogStart to fogEnd: with 20 and 120 the factor sent is 1 / 100 =
    /// 0.01, and a point 70 away gets (70 - 20) * 0.01 = 0.5. The 0.001 floor avoids a division by
    /// zero or a negative factor when the end is not beyond the start.
    /// </summary>
    public void SetFrame(Vector3 sunDirection, Color sun, Color ambient, Color fog, float fogStart, float fogEnd, Vector3 eye)
    {
        // The vector points the way the light travels, since the shader negates it. One of length
        // 0.0001 or less cannot be normalized reliably, so straight down replaces it.
        Set(_sunDirection, sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY);
        Set(_sunColor, Rgb(sun));
        Set(_ambientColor, Rgb(ambient));
        Set(_fogColor, Rgb(fog));
        // The fog's start and the inverse of its depth, so the fragment stage multiplies instead of dividing.
        Raylib_cs.Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fogStart, 1f / MathF.Max(fogEnd - fogStart, 0.001f)), ShaderUniformDataType.Vec2);
        Set(_viewPosition, eye);
    }

    public void SetSurface(in SurfaceValues values)
    {
        bool known = _currentKnown;
        if (!known || values.SurfaceSize != _current.SurfaceSize)
        {
            Set(_surfaceSize, values.SurfaceSize);
        }
        if (!known || values.BakedUv != _current.BakedUv)
        {
            // Flags travel as floats, and the vertex stage tests them against 0.5.
            Set(_bakedUv, values.BakedUv ? 1f : 0f);
        }
        if (!known || values.TextureScale != _current.TextureScale)
        {
            Set(_textureScale, values.TextureScale);
        }
        if (!known || values.Emission != _current.Emission)
        {
            Set(_emission, values.Emission);
        }
        if (!known || values.Unlit != _current.Unlit)
        {
            Set(_unlit, values.Unlit ? 1f : 0f);
        }
        if (!known || values.AlphaCut != _current.AlphaCut)
        {
            Set(_alphaCut, values.AlphaCut);
        }
        // Recorded after the comparisons, which still need the previous values.
        _current = values;
        _currentKnown = true;
    }

    /// <summary>
    /// Reads Shader, so the constructor has to load the program first.
    /// </summary>
    private int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(Shader, name);

    private void Set(int location, Vector3 value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private void Set(int location, float value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    /// <summary>
    /// Alpha is dropped because the colour uniforms are vec3.
    /// </summary>
    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);
}
