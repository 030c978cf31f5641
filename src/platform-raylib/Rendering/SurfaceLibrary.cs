using Cellblock.Platform.Rendering;
using Raylib_cs;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>
/// One GPU material per procedural pattern. The platform's materials are plain data; drawing picks the pattern's
/// material here, the shader variant that suits it, and sets colour and the other values per draw.
/// </summary>
internal sealed unsafe class SurfaceLibrary : IDisposable
{
    private const int GlTextureMagFilter = 0x2800;
    private const int GlTextureMinFilter = 0x2801;
    private const int GlLinear = 0x2601;
    private const int GlNearestMipmapNearest = 0x2700;

    private readonly Raylib_cs.Material[] _materials;
    private readonly Texture2D[] _textures;
    private readonly bool[] _cutout;

    public SurfaceLibrary()
    {
        var kinds = (TextureKind[])Enum.GetValues(typeof(TextureKind));
        _materials = new Raylib_cs.Material[kinds.Length];
        _textures = new Texture2D[kinds.Length];
        _cutout = new bool[kinds.Length];
        foreach (TextureKind kind in kinds)
        {
            Raylib_cs.Material material = Raylib_cs.Raylib.LoadMaterialDefault();
            if (kind != TextureKind.None)
            {
                byte[] pixels = ProceduralTextures.Generate(kind);
                _cutout[(int)kind] = HasHoles(pixels);
                Texture2D texture = Upload(pixels, ProceduralTextures.DefaultSize);
                _textures[(int)kind] = texture;
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            }
            _materials[(int)kind] = material;
        }
    }

    /// <summary>
    /// The GPU material for <paramref name="kind"/> drawn by <paramref name="shader"/>, its albedo tinted with
    /// <paramref name="color"/>.
    /// </summary>
    public Raylib_cs.Material Get(TextureKind kind, Color color, Shader shader)
    {
        Raylib_cs.Material material = (uint)kind < (uint)_materials.Length ? _materials[(int)kind] : _materials[0];
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(color);
        material.Shader = shader;
        return material;
    }

    /// <summary>The shader variant for a surface with this pattern, solid or see-through.</summary>
    public ShaderVariant VariantFor(TextureKind kind, bool translucent)
    {
        if (kind == TextureKind.None || (uint)kind >= (uint)_materials.Length)
        {
            return translucent ? ShaderVariant.PlainCutout : ShaderVariant.Plain;
        }
        return translucent || _cutout[(int)kind] ? ShaderVariant.TexturedCutout : ShaderVariant.Textured;
    }

    /// <summary>Whether a pattern has see-through parts (bars): those need the alpha cut-out.</summary>
    private static bool HasHoles(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] < 250)
            {
                return true;
            }
        }
        return false;
    }

    private static Texture2D Upload(byte[] pixels, int size)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        // Smooth up close; seen from afar, one texel of the nearest mipmap level: a software rasteriser pays
        // twice for blending two levels, and the small patterns show no difference.
        Rlgl.TextureParameters(texture.Id, GlTextureMinFilter, GlNearestMipmapNearest);
        Rlgl.TextureParameters(texture.Id, GlTextureMagFilter, GlLinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    public void Dispose()
    {
        foreach (Texture2D texture in _textures)
        {
            if (texture.Id != 0)
            {
                Raylib_cs.Raylib.UnloadTexture(texture);
            }
        }
        foreach (Raylib_cs.Material material in _materials)
        {
            // The maps array belongs to raylib's default material; the shader and textures are freed elsewhere.
            Raylib_cs.Raylib.MemFree(material.Maps);
        }
    }
}
