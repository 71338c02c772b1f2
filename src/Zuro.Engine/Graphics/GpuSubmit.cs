using Raylib_cs;

namespace Zuro.Engine.Graphics;

/// <summary>
/// Hands what is drawn so far to the GPU now rather than at the frame's end. On a software
/// renderer that starts its threads filling those pixels while this thread goes on building the
/// shapes that follow.
/// </summary>
internal static class GpuSubmit
{
    public static void Now()
    {
        ShapeBatch.Flush();
        Rlgl.DrawRenderBatchActive();
        SystemGl.Flush();
    }
}
