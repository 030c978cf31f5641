using Cellblock.Platform.Rendering;
using Raylib_cs;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>
/// One GPU material per procedural pattern, all sharing the scene shader. The platform's materials are plain
/// data; drawing picks the pattern's material here and sets colour and the other values per draw.
/// </summary>
internal sealed unsafe class SurfaceLibrary : IDisposable
{
    private readonly Raylib_cs.Material[] _materials;
    private readonly Texture2D[] _textures;

    public SurfaceLibrary(Shader shader)
    {
        var kinds = (TextureKind[])Enum.GetValues(typeof(TextureKind));
        _materials = new Raylib_cs.Material[kinds.Length];
        _textures = new Texture2D[kinds.Length];
        foreach (TextureKind kind in kinds)
        {
            Raylib_cs.Material material = Raylib_cs.Raylib.LoadMaterialDefault();
            material.Shader = shader;
            if (kind != TextureKind.None)
            {
                Texture2D texture = Upload(ProceduralTextures.Generate(kind), ProceduralTextures.DefaultSize);
                _textures[(int)kind] = texture;
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            }
            _materials[(int)kind] = material;
        }
    }

    /// <summary>The GPU material for <paramref name="kind"/>, its albedo tinted with <paramref name="color"/>.</summary>
    public Raylib_cs.Material Get(TextureKind kind, Color color)
    {
        Raylib_cs.Material material = (uint)kind < (uint)_materials.Length ? _materials[(int)kind] : _materials[0];
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(color);
        return material;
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
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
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
