namespace HordeArena.Engine.Core;

/// <summary>
/// A value held by a component field that must be copied, with its references remapped,
/// when a template is copied (button events bound to components of the same template).
/// </summary>
public interface ICloneRemappable
{
    /// <summary>Returns the copy that the cloned component should hold.</summary>
    object CloneWith(CloneMap map);
}
