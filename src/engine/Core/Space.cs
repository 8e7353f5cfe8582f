namespace HordeArena.Engine.Core;

/// <summary>The space in which a translation or rotation is given.</summary>
public enum Space
{
    /// <summary>The entity's own space.</summary>
    Self,

    /// <summary>The world's space.</summary>
    World,
}
