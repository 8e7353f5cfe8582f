using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace HordeArena.Engine.Core;

/// <summary>
/// Copies a template's entity tree. Fields that refer to entities, transforms or components
/// inside the template are pointed at their copies; arrays and lists get copies of their own;
/// everything else (clips, materials, other templates) is shared.
/// </summary>
internal static class TemplateCloner
{
    public static Entity Clone(Entity source)
    {
        var map = new CloneMap();
        var copies = new List<(Component original, Component copy)>();
        var root = CopyTree(source, map, copies);
        foreach (var (original, copy) in copies) Remap(original, copy, map);
        foreach (var (_, copy) in copies) copy.OnCloned(map);
        return root;
    }

    private static Entity CopyTree(Entity source, CloneMap map, List<(Component, Component)> copies)
    {
        var e = new Entity(source.Name) { Tag = source.Tag };
        e.SetActiveSelfInternal(source.ActiveSelf);
        e.Transform.LocalPosition = source.Transform.LocalPosition;
        e.Transform.LocalRotation = source.Transform.LocalRotation;
        e.Transform.LocalScale = source.Transform.LocalScale;
        map.Add(source, e);
        map.Add(source.Transform, e.Transform);
        foreach (var c in source.ComponentList)
        {
            if (c.destroyed) continue;
            var copy = c.CloneShallow();
            copy.ResetForClone();
            copy.typeInfo = null;
            map.Add(c, copy);
            copies.Add((c, copy));
            e.AddComponent(copy);
        }
        foreach (var child in source.ChildList) e.Add(CopyTree(child, map, copies));
        return e;
    }

    private static void Remap(Component original, Component copy, CloneMap map)
    {
        foreach (var f in ComponentTypeInfo.For(copy.GetType()).RemapFields)
        {
            var value = f.GetValue(original);
            if (value == null) continue;
            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    // A list field holds a List<T> of some T; the copy is a new list of the same type, made
    // through its parameterless constructor, which the dependency keeps in a trimmed build.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification =
        "Only List<T> values reach the list branch (see ComponentTypeInfo), and List<T>'s parameterless constructor is kept by the dependency above.")]
    private static object MapValue(object value, CloneMap map)
    {
        switch (value)
        {
            case Entity or Transform or Component:
                return map.Map(value);
            case ICloneRemappable r:
                return r.CloneWith(map);
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    var elementType = array.GetType().GetElementType()!;
                    if (!elementType.IsValueType)
                    {
                        for (var i = 0; i < copy.Length; i++)
                            if (copy.GetValue(i) is { } item) copy.SetValue(MapValue(item, map), i);
                    }
                    return copy;
                }
            case IList list when value.GetType().IsGenericType:
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list) copy.Add(item == null ? null : MapValue(item, map));
                    return copy;
                }
            default:
                return value;
        }
    }
}
