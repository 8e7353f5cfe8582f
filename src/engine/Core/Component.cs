using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;

namespace HordeArena.Engine.Core;

/// <summary>
/// Behaviour attached to an entity. The engine calls the hooks in the frame order: creation
/// when the entity first becomes active in a running world, enable on every activation, start
/// before the first frame, then per-frame, fixed-step and late per-frame calls, and the contact
/// hooks after each physics step. A component reaches everything else through its entity.
/// </summary>
/// <remarks>
/// The engine looks up a component's hooks, its scene-bound and invoked operations and the
/// fields a template copy remaps by reflection. The attribute keeps those members of every
/// component type when the build is trimmed or compiled ahead of time.
/// </remarks>
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Component
{
    /// <summary>The members of a component type that the engine reaches by reflection.</summary>
    internal const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods |
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private Entity? entity;
    private bool enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool destroyed;
    internal bool enableCalled;
    internal ComponentTypeInfo? typeInfo;

    // The pass of the frame loop this component's call was planned for (see IPlannedCall).
    internal long plannedPass;

    // Joined a world without per-frame calls (see TakesUpdates).
    internal bool updatesDeclined;

    /// <summary>The entity carrying this component.</summary>
    public Entity Entity => entity ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an entity");

    /// <summary>The entity's transform.</summary>
    public Transform Transform => Entity.Transform;

    /// <summary>The running world; throws for a component of a template.</summary>
    public Runtime Runtime => Entity.Runtime ?? throw new InvalidOperationException($"{GetType().Name} on '{Entity.Name}' is not in a running world");

    /// <summary>The world's clock.</summary>
    public Clock Time => Runtime.Clock;

    /// <summary>True while the component is enabled and its entity is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && entity is { ActiveInHierarchy: true } && !destroyed;

    /// <summary>Whether the component's hooks run; switching it raises enable and disable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (entity is { Runtime: not null, ActiveInHierarchy: true } && awoken) entity.Runtime.SetComponentEnabled(this, value);
        }
    }

    internal void Attach(Entity owner) => entity = owner;

    /// <summary>Called once when the component first becomes live (its entity active in a world).</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Called every time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called every time the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once before the component's first per-frame or fixed-step call.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Called every frame, also while the time scale is 0.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>
    /// Whether <see cref="OnUpdate"/> is called at all, asked once when the component joins a
    /// world (default true): a kind that has nothing to do each frame unless set up for it says
    /// no, which saves a crowd a call apiece every frame. One that said no and is set up for it
    /// later asks with <see cref="StartUpdates"/>.
    /// </summary>
    protected internal virtual bool TakesUpdates => true;

    /// <summary>
    /// Has <see cref="OnUpdate"/> called from now on, for a component that declined the calls when
    /// it joined its world (it then comes after the components already in it); otherwise nothing.
    /// </summary>
    protected void StartUpdates()
    {
        if (updatesDeclined && entity?.Runtime is { } rt) rt.StartUpdates(this);
    }

    /// <summary>Called every fixed step (0.02 s of game time), before the physics step.</summary>
    protected internal virtual void OnFixedStep() { }

    /// <summary>Called every frame after the per-frame calls and timed sequences.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>Called when a solid contact with another body begins.</summary>
    protected internal virtual void OnCollisionBegin(Contact contact) { }

    /// <summary>Called when a trigger contact with another collider begins.</summary>
    protected internal virtual void OnTriggerBegin(Contact contact) { }

    /// <summary>Called when the component's entity is destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Called on a copy of a template after its references were remapped.</summary>
    protected internal virtual void OnCloned(CloneMap map) { }

    /// <summary>Starts a timed sequence owned by this component; it runs until its first wait now.</summary>
    public Sequence StartSequence(IEnumerator routine) => Runtime.Sequences.Start(this, routine);

    /// <summary>Calls the named parameterless operation after a delay and then every period, in game seconds.</summary>
    public void InvokeRepeating(string operation, float delay, float period) =>
        Runtime.Invocations.Add(this, operation, delay, period);

    /// <summary>Calls the named parameterless operation once after a delay in game seconds.</summary>
    public void Invoke(string operation, float delay) => Runtime.Invocations.Add(this, operation, delay, -1f);

    /// <summary>Cancels every pending invocation of this component.</summary>
    public void CancelInvoke() => Runtime.Invocations.Cancel(this);

    /// <summary>The first component of a type on the same entity.</summary>
    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();

    /// <summary>The first component of a type on the entity or its children, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Entity.GetComponentInChildren<T>(includeInactive);

    /// <summary>Writes a line to the debug log.</summary>
    protected void Log(string line) => Runtime.Log.Info(line);

    /// <summary>Writes a warning to the debug log.</summary>
    protected void LogWarning(string line) => Runtime.Log.Warn(line);

    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal void ResetForClone()
    {
        entity = null;
        awoken = started = destroyed = enableCalled = updatesDeclined = false;
        plannedPass = 0;
    }

    /// <inheritdoc />
    public override string ToString() => $"{GetType().Name} on '{entity?.Name}'";

    internal static void LogHookFailure(GameLog log, Component c, string hook, Exception ex) =>
        log.Write(LogLevel.Error, $"{c.GetType().Name}.{hook} on '{c.entity?.Name}' failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
}
