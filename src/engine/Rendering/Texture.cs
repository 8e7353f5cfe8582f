namespace HordeArena.Engine.Rendering;

/// <summary>
/// A picture made in code: RGBA pixels, row 0 at the top. The desktop backend uploads it once
/// (and again when <see cref="Version"/> changes).
/// </summary>
public sealed class Texture
{
    private readonly Lazy<Texture>? painting;
    private readonly int width;
    private readonly int height;
    private readonly byte[]? pixels;

    /// <summary>Makes a texture of a size with its pixels.</summary>
    public Texture(string name, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"texture '{name}' needs {width}x{height}x4 bytes, got {rgba.Length}");
        Name = name;
        this.width = width;
        this.height = height;
        pixels = rgba;
    }

    /// <summary>
    /// A texture painted when its size or pixels are first asked for (once, by whichever thread
    /// asks first; any other waits for it). A world with nothing to draw never paints it.
    /// </summary>
    public Texture(string name, Func<Texture> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        Name = name;
        painting = new Lazy<Texture>(paint, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The texture's name.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width => painting != null ? painting.Value.Width : width;

    /// <summary>Height in pixels.</summary>
    public int Height => painting != null ? painting.Value.Height : height;

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels => painting != null ? painting.Value.Pixels : pixels!;

    /// <summary>True once the pixels exist (always for a texture made with them).</summary>
    public bool IsPainted => painting == null || painting.IsValueCreated;

    /// <summary>Bumped when the pixels change.</summary>
    public int Version { get; set; }

    /// <inheritdoc />
    public override string ToString() => $"Texture '{Name}'" + (IsPainted ? $" {Width}x{Height}" : " (not painted yet)");
}
