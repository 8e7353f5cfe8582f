using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace HordeArena.Engine.Core;

/// <summary>
/// What the engine knows about a component type: which per-frame hooks it overrides (so the
/// frame loop only visits components that do something) and which fields a template copy
/// must remap.
/// </summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification =
        "Every base class walked here derives from Component, whose member annotation the trimmer applies to each derived type, so their fields are kept as well.")]
    private ComponentTypeInfo([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        HasUpdate = Overrides(type, nameof(Component.OnUpdate));
        HasFixedStep = Overrides(type, nameof(Component.OnFixedStep));
        HasLateUpdate = Overrides(type, nameof(Component.OnLateUpdate));
        PlansFixedStep = typeof(IPlannedFixedStep).IsAssignableFrom(type);
        PlansUpdate = typeof(IPlannedUpdate).IsAssignableFrom(type);
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType || f.FieldType == typeof(string) || f.IsInitOnly && !NeedsCopy(f.FieldType)) continue;
                fields.Add(f);
            }
        }
        RemapFields = [.. fields];
    }

    public bool HasUpdate { get; }

    public bool HasFixedStep { get; }

    public bool HasLateUpdate { get; }

    /// <summary>Fixed-step calls of a crowd of this type are planned ahead (<see cref="IPlannedFixedStep"/>).</summary>
    public bool PlansFixedStep { get; }

    /// <summary>Per-frame calls of a crowd of this type are planned ahead (<see cref="IPlannedUpdate"/>).</summary>
    public bool PlansUpdate { get; }

    public FieldInfo[] RemapFields { get; }

    public static ComponentTypeInfo For([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        if (Cache.TryGetValue(type, out var info)) return info;
        return Cache.GetOrAdd(type, new ComponentTypeInfo(type));
    }

    private static bool Overrides([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }

    private static bool NeedsCopy(Type t) => t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>));
}
