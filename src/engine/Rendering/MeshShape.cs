namespace HordeArena.Engine.Rendering;

/// <summary>The primitive a mesh renderer draws (unit sized; the entity's scale sizes it).</summary>
public enum MeshShape
{
    /// <summary>A 1 x 1 x 1 cube centred on the entity.</summary>
    Cube,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>A cylinder of diameter 1 and height 1, centred.</summary>
    Cylinder,
    /// <summary>A capsule of diameter 1 and height 2, centred.</summary>
    Capsule,
    /// <summary>A flat 1 x 1 quad in the XZ plane facing up.</summary>
    Plane,
    /// <summary>A cone of base diameter 1 and height 1, base at the bottom.</summary>
    Cone,
    /// <summary>A custom mesh given as <see cref="MeshData"/>.</summary>
    Custom,
}
