using System.Numerics;

namespace HordeArena.Engine.Core;

/// <summary>Copies of templates placed into the world.</summary>
public sealed partial class Runtime
{
    /// <summary>Copies a template at its own pose.</summary>
    public Entity Instantiate(Entity template) =>
        Instantiate(template, template.Transform.LocalPosition, template.Transform.LocalRotation, null);

    /// <summary>Copies a template under a parent, keeping the template's local pose.</summary>
    public Entity Instantiate(Entity template, Entity parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        var copy = TemplateCloner.Clone(template);
        copy.SetParent(parent, worldPositionStays: false);
        if (copy.Runtime == null) Register(copy);
        return copy;
    }

    /// <summary>Copies a template at a world position and rotation, optionally under a parent.</summary>
    public Entity Instantiate(Entity template, Vector3 position, Quaternion rotation, Entity? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = TemplateCloner.Clone(template);
        if (parent != null)
        {
            // Parent first (without registering), then place in world space.
            copy.SetParentDetachedInternal(parent);
        }
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        Register(copy);
        return copy;
    }
}
