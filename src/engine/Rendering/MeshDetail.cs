namespace HordeArena.Engine.Rendering;

/// <summary>How finely a round primitive is divided into triangles.</summary>
public enum MeshDetail
{
    /// <summary>Smooth, for parts seen up close.</summary>
    Fine,
    /// <summary>Fewer facets, for parts a few tens of pixels across: their outline still reads as round.</summary>
    Medium,
    /// <summary>A few facets, for parts a few tens of pixels across.</summary>
    Coarse,
    /// <summary>The fewest triangles that keep the silhouette, for parts a few pixels across.</summary>
    Tiny,
}
