using System.Runtime.InteropServices;
using Raylib_cs;

namespace Moto.Engine.Raylib;

/// <summary>
/// Hands the draws made so far to the GL. A software GL rasterises a frame on its worker threads
/// only once it is handed over, so a flush mid-frame lets them shade the pixels drawn so far while
/// the main thread goes on setting up the rest. Where raylib's GL loader is not reachable it does
/// nothing.
/// </summary>
internal static unsafe class GlFlush
{
    // raylib's GL loader keeps each GL function in an exported pointer, filled when the window opens.
    private static readonly nint Slot = Find();

    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (Slot == 0) return;
        var flush = *(delegate* unmanaged<void>*)Slot;
        if (flush != null) flush();
    }

    private static nint Find() =>
        NativeLibrary.TryLoad("raylib", typeof(Rlgl).Assembly, null, out var raylib) && NativeLibrary.TryGetExport(raylib, "glad_glFlush", out var slot) ? slot : 0;
}
