/*
 * Keeps one GPU texture for each platform texture, with the version its pixels had when uploaded.
 * Get returns the stored one while the versions match; otherwise Pack writes the pixels as RGBA
 * bytes, and Get updates the existing texture or creates a new one. Uploads share one byte buffer,
 * so calls must not overlap.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using PlatformTexture = Cellblock.Platform.Rendering.Texture;

namespace Cellblock.Platform.Raylib.Ui;

/// <summary>GPU copies of the textures the interface draws (crosshair, pictures), uploaded again when their pixels change.</summary>
public sealed class UiTextureCache : IDisposable
{
    private readonly Dictionary<PlatformTexture, (Texture2D Gpu, int Version)> _textures = [];
    /// <summary>
    /// Grows when needed and never shrinks, so it may be longer than the current texture and hold
    /// old bytes past its end.
    /// </summary>
    private byte[] _scratch = [];

    public unsafe Texture2D Get(PlatformTexture texture)
    {
        if (_textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.Gpu;
        }
        var bytes = Pack(texture);
        fixed (byte* data = bytes)
        {
            if (_textures.ContainsKey(texture))
            {
                // The lookup above fills entry even when its version is stale, so the same GPU
                // texture is reused and handles given out earlier stay valid.
                UpdateTexture(entry.Gpu, data);
                _textures[texture] = (entry.Gpu, texture.Version);
                return entry.Gpu;
            }
            // The image only borrows the pinned buffer for the upload, so it must not be freed
            // with UnloadImage.
            var image = new Image
            {
                Data = data,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = LoadTextureFromImage(image);
            SetTextureFilter(gpu, TextureFilter.Bilinear);
            _textures[texture] = (gpu, texture.Version);
            return gpu;
        }
    }

    private byte[] Pack(PlatformTexture texture)
    {
        var needed = texture.width * texture.height * 4;
        if (_scratch.Length < needed)
        {
            _scratch = new byte[needed];
        }
        var pixels = texture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = UiColor.ToRaylib(pixels[i]);
            _scratch[i * 4] = c.R;
            _scratch[i * 4 + 1] = c.G;
            _scratch[i * 4 + 2] = c.B;
            _scratch[i * 4 + 3] = c.A;
        }
        return _scratch;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values)
        {
            UnloadTexture(gpu);
        }
        _textures.Clear();
    }
}
