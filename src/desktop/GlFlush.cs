using System.Runtime.InteropServices;

namespace HordeArena.Desktop;

/// <summary>
/// Hands the GL commands issued so far to the driver without waiting for them. raylib does not
/// expose glFlush, so it is looked up in the system's GL library; where there is none, flushing
/// does nothing and drawing works as before.
/// </summary>
/// <remarks>
/// A software rasteriser bins a whole frame on the calling thread and only then rasterises it on
/// its worker threads, so the two run one after the other. Flushing every few thousand triangles
/// lets the workers rasterise what was binned while the game's thread bins the rest.
/// </remarks>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    /// <summary>True when glFlush was found.</summary>
    public static bool Available => Flush != null;

    /// <summary>Flushes the current GL context's commands (a no-op when glFlush was not found).</summary>
    public static void Now()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var fn))
                return (delegate* unmanaged<void>)fn;
        return null;
    }
}
