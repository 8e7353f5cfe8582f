using HordeArena.Engine.Core;

namespace HordeArena.Game;

/// <summary>
/// Checks for the class-wide instances of the persistent services. An instance left over from
/// a world that has ended (a test's, or one destroyed) does not count, so a new world's first
/// service takes its place.
/// </summary>
public static class LiveInstance
{
    /// <summary>True when another live instance of the service exists in the same world.</summary>
    public static bool IsOther(Component? existing, Component self)
    {
        ArgumentNullException.ThrowIfNull(self);
        return existing != null && existing != self && existing.Entity.Runtime == self.Entity.Runtime
            && !existing.Entity.IsDestroyed && !existing.Entity.IsDestroyPending;
    }
}
