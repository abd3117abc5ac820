using System.Numerics;

namespace Fireteam.Platform.Rendering;

/// <summary>A rectangle of a texture drawn as a picture, with the size it has on a canvas at its native scale.</summary>
public sealed class Sprite
{
    /// <summary>The whole texture, native size equal to its pixel size.</summary>
    public Sprite(string name, Texture texture)
        : this(name, texture, new Vector2(0, 0), new Vector2(texture.Width, texture.Height))
    {
    }

    /// <param name="origin">Bottom-left corner in texture pixels (y up).</param>
    /// <param name="size">Width and height in texture pixels.</param>
    /// <param name="nativeSize">Size on a canvas, in reference pixels; the pixel size when not given.</param>
    public Sprite(string name, Texture texture, Vector2 origin, Vector2 size, Vector2? nativeSize = null)
    {
        if (origin.X < 0 || origin.Y < 0 || size.X <= 0 || size.Y <= 0 || origin.X + size.X > texture.Width || origin.Y + size.Y > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"{name}: rectangle {origin} {size} does not fit {texture.Name} of {texture.Width}x{texture.Height}");
        }
        Name = name;
        Texture = texture;
        Origin = origin;
        Size = size;
        NativeSize = nativeSize ?? size;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>Bottom-left corner of the rectangle in texture pixels, y up.</summary>
    public Vector2 Origin { get; }

    /// <summary>Texture pixels.</summary>
    public Vector2 Size { get; }

    /// <summary>Reference pixels on a canvas; what an image takes when it is set to its native size.</summary>
    public Vector2 NativeSize { get; }

    /// <summary>The rectangle as fractions of the texture (x, y of the bottom-left corner, then width, height), y up.</summary>
    public Vector4 UvRect => new(Origin.X / Texture.Width, Origin.Y / Texture.Height, Size.X / Texture.Width, Size.Y / Texture.Height);

    public override string ToString() => Name;
}
