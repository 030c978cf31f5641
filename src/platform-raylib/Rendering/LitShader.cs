using System.Numerics;
using Raylib_cs;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>The compiled scene shader and its uniform locations, looked up once.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambientColor;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPosition;
    private readonly int _surfaceSize;
    private readonly int _textureScale;
    private readonly int _useTexture;
    private readonly int _emission;
    private readonly int _unlit;
    private readonly int _alphaCut;

    public LitShader()
    {
        Shader = Raylib_cs.Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (!Raylib_cs.Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The scene shader did not compile.");
        }
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _ambientColor = Location("ambientColor");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _viewPosition = Location("viewPosition");
        _surfaceSize = Location("surfaceSize");
        _textureScale = Location("textureScale");
        _useTexture = Location("useTexture");
        _emission = Location("emission");
        _unlit = Location("unlit");
        _alphaCut = Location("alphaCut");
    }

    public Shader Shader { get; }

    public void SetFrame(Vector3 sunDirection, Color sun, Color ambient, Color fog, float fogStart, float fogEnd, Vector3 eye)
    {
        Set(_sunDirection, sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY);
        Set(_sunColor, Rgb(sun));
        Set(_ambientColor, Rgb(ambient));
        Set(_fogColor, Rgb(fog));
        Raylib_cs.Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
        Set(_viewPosition, eye);
    }

    public void SetSurface(Vector3 surfaceSize, float textureScale, bool useTexture, float emission, bool unlit, float alphaCut)
    {
        Set(_surfaceSize, surfaceSize);
        Set(_textureScale, textureScale);
        Set(_useTexture, useTexture ? 1f : 0f);
        Set(_emission, emission);
        Set(_unlit, unlit ? 1f : 0f);
        Set(_alphaCut, alphaCut);
    }

    private int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(Shader, name);

    private void Set(int location, Vector3 value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private void Set(int location, float value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);
}
