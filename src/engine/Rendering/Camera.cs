using HordeArena.Engine.Core;

namespace HordeArena.Engine.Rendering;

/// <summary>The view the scene is drawn from: the first active camera draws.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clip distance.</summary>
    public float Near { get; set; } = 0.1f;

    /// <summary>Far clip distance.</summary>
    public float Far { get; set; } = 300f;

    /// <summary>Higher depth draws over lower (the first active one with the highest depth is used).</summary>
    public int Depth { get; set; }
}
