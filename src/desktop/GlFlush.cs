using System.Runtime.InteropServices;
using Raylib_cs;

namespace HordeArena.Desktop;

/// <summary>
/// Hands the GL commands issued so far to the driver without waiting for them. raylib does not
/// wrap glFlush, but its GL loader keeps the entry point of the current context in an exported
/// pointer; where that pointer is not exported or not loaded, flushing does nothing and drawing
/// works as before.
/// </summary>
/// <remarks>
/// A software rasteriser bins a whole frame on the calling thread and only then rasterises it on
/// its worker threads, so the two run one after the other. Flushing every few thousand triangles
/// lets the workers rasterise what was binned while the game's thread bins the rest. The system
/// GL library is not opened for this: a second hold on it keeps its per-display state alive past
/// the window, and a process that opens windows one after another (the tests) runs out of them.
/// </remarks>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void>* Slot = Find("glad_glFlush");
    private static readonly delegate* unmanaged<void>* FinishSlot = Find("glad_glFinish");

    /// <summary>True when glFlush of the current context can be called.</summary>
    public static bool Reachable => Slot != null && *Slot != null;

    /// <summary>Flushes the current GL context's commands (a no-op when glFlush is not reachable).</summary>
    public static void Now()
    {
        if (Slot == null) return;
        // Read each time: the loader fills the pointer anew for every window's context.
        var flush = *Slot;
        if (flush != null) flush();
    }

    /// <summary>
    /// Waits until the current GL context has carried out every command issued so far (for a
    /// software rasteriser: the frame is rasterised), so what is left of presenting it is the copy.
    /// A no-op when glFinish is not reachable.
    /// </summary>
    public static void Finish()
    {
        if (FinishSlot == null) return;
        var finish = *FinishSlot;
        if (finish != null) finish();
    }

    private static delegate* unmanaged<void>* Find(string name) =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
        && NativeLibrary.TryGetExport(raylib, name, out var slot)
            ? (delegate* unmanaged<void>*)slot
            : null;
}
