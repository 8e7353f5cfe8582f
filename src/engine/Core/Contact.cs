using System.Numerics;

namespace HordeArena.Engine.Core;

/// <summary>A contact that began: the other party's entity and tag, and where it touched.</summary>
public readonly record struct Contact(Entity Other, Vector3 Point, Vector3 Normal)
{
    /// <summary>The other party's tag.</summary>
    public string OtherTag => Other.Tag;

    /// <summary>True when the other party carries a tag.</summary>
    public bool CompareTag(string tag) => Other.Tag == tag;
}
