using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.UI;

/// <summary>
/// The listeners of a button's click. Listeners bound in the scene (a component and the name
/// of its public operation, optionally with one integer argument) are kept apart from those
/// that code adds: <see cref="RemoveAllListeners"/> removes only the latter.
/// </summary>
public sealed class ButtonEvent : ICloneRemappable
{
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Methods = new();

    private readonly List<SceneBinding> bindings = [];
    private readonly List<Action> listeners = [];

    /// <summary>A listener bound in the scene.</summary>
    public sealed record SceneBinding(Component Target, string Operation, int? Argument);

    /// <summary>The scene-bound listeners.</summary>
    public IReadOnlyList<SceneBinding> SceneBindings => bindings;

    /// <summary>Number of listeners added by code.</summary>
    public int CodeListenerCount => listeners.Count;

    /// <summary>Binds a component's public parameterless operation (or one taking an int) in the scene.</summary>
    public ButtonEvent Bind(Component target, string operation, int? argument = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (Resolve(target.GetType(), operation, argument.HasValue) == null)
            throw new ArgumentException($"{target.GetType().Name} has no public operation {operation}({(argument.HasValue ? "int" : "")})");
        bindings.Add(new SceneBinding(target, operation, argument));
        return this;
    }

    /// <summary>Adds a listener from code.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes one listener added by code.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every listener that code has added; the scene's bindings stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls the scene's bindings, then the code's listeners, in the order they were added.</summary>
    public void Invoke(GameLog? log = null)
    {
        foreach (var b in bindings.ToArray())
        {
            if (b.Target.destroyed) continue;
            var m = Resolve(b.Target.GetType(), b.Operation, b.Argument.HasValue);
            try
            {
                m?.Invoke(b.Target, b.Argument.HasValue ? [b.Argument.Value] : null);
            }
            catch (TargetInvocationException ex) when (log != null)
            {
                Component.LogHookFailure(log, b.Target, b.Operation, ex.InnerException ?? ex);
            }
        }
        foreach (var l in listeners.ToArray())
        {
            try
            {
                l();
            }
            catch (Exception ex) when (log != null)
            {
                log.Error($"button listener failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    /// <summary>True when a scene binding calls the named operation.</summary>
    public bool IsBoundTo(string operation) => bindings.Any(b => b.Operation == operation);

    /// <inheritdoc />
    public object CloneWith(CloneMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var copy = new ButtonEvent();
        foreach (var b in bindings) copy.bindings.Add(b with { Target = map.Map(b.Target) });
        copy.listeners.AddRange(listeners);
        return copy;
    }

    private static MethodInfo? Resolve([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string name, bool withInt)
    {
        if (Methods.TryGetValue((type, name, withInt), out var method)) return method;
        method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, withInt ? [typeof(int)] : Type.EmptyTypes);
        Methods[(type, name, withInt)] = method;
        return method;
    }
}
