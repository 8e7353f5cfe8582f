namespace HordeArena.Engine.Rendering;

/// <summary>
/// A picture made in code: RGBA pixels, row 0 at the top. The desktop backend uploads it once
/// (and again when <see cref="Version"/> changes).
/// </summary>
public sealed class Texture
{
    /// <summary>Makes a texture of a size with its pixels.</summary>
    public Texture(string name, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"texture '{name}' needs {width}x{height}x4 bytes, got {rgba.Length}");
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    /// <summary>The texture's name.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped when the pixels change.</summary>
    public int Version { get; set; }

    /// <inheritdoc />
    public override string ToString() => $"Texture '{Name}' {Width}x{Height}";
}
