using System.Runtime.InteropServices;
using Raylib_cs;

namespace HordeArena.Desktop;

/// <summary>
/// Clears the colour, depth and stencil buffers together. raylib clears colour and depth only,
/// and where depth and stencil share one buffer (24 bits of depth and 8 of stencil, as a
/// window's usually are) clearing the depth alone makes a software rasteriser read every
/// pixel back to keep its stencil; nothing here uses the stencil, so it is cleared with the
/// rest and every pixel is only written. Where glClear is not reachable, raylib's own clear
/// is used.
/// </summary>
internal static unsafe class GlClear
{
    private const uint ColourBit = 0x4000;
    private const uint DepthBit = 0x100;
    private const uint StencilBit = 0x400;

    private static readonly delegate* unmanaged<uint, void>* Slot = Find("glad_glClear");

    /// <summary>Clears the bound framebuffer to a colour, the depth to far and the stencil to 0.</summary>
    public static void All(Color colour)
    {
        var clear = Slot == null ? null : *Slot;
        if (clear == null)
        {
            Raylib.ClearBackground(colour);
            return;
        }
        // What raylib has batched was drawn before the clear.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        clear(ColourBit | DepthBit | StencilBit);
    }

    private static delegate* unmanaged<uint, void>* Find(string name) =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
        && NativeLibrary.TryGetExport(raylib, name, out var slot)
            ? (delegate* unmanaged<uint, void>*)slot
            : null;
}
