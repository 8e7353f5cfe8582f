using HordeArena.Engine.Core;

namespace HordeArena.Engine.Rendering;

/// <summary>A surface's colour and main texture. Every renderer holds its own copy.</summary>
public sealed class Material
{
    /// <summary>Base colour (multiplied with the texture).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The main texture, or null for a plain colour.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Light the surface gives off by itself (0 none, 1 unlit full colour).</summary>
    public float Emission { get; set; }

    /// <summary>A copy with the same settings.</summary>
    public Material Copy() => new() { Color = Color, MainTexture = MainTexture, Emission = Emission };
}
