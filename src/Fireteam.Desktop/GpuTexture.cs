using Raylib_cs;
using GameTexture = Fireteam.Platform.Rendering.Texture;

namespace Fireteam.Desktop;

/// <summary>A texture's pixels on the GPU, rewritten when the texture's version moves on.</summary>
internal sealed unsafe class GpuTexture : DeviceResource
{
    private Texture2D _texture;
    private int _version = -1;

    public Texture2D Refresh(GameTexture source)
    {
        if (_version == source.Version) return _texture;
        fixed (byte* pixels = source.Pixels)
        {
            if (_version < 0)
            {
                // Rows go up bottom first, so texture coordinate t grows upward as the game's y does.
                var image = new Image { Data = pixels, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                _texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
            }
            else Raylib.UpdateTexture(_texture, pixels);
        }
        Raylib.SetTextureFilter(_texture, source.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        _version = source.Version;
        return _texture;
    }

    protected override void Free()
    {
        if (_version >= 0) Raylib.UnloadTexture(_texture);
    }
}
