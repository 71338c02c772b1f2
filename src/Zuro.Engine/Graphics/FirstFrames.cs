namespace Zuro.Engine.Graphics;

/// <summary>
/// What the first frames of a run leave out to come up sooner. A software renderer (Mesa's
/// llvmpipe) compiles a program for every mix of shader, blending and texture sampling it meets,
/// 30-60 ms each, on the thread that draws, and keeps them in a cache on disk: a first start
/// after install compiled six of them for the menu's first frame (about 300 ms), a later start
/// loads them. Until <see cref="Release"/>, opaque draws (the street, opaque shapes) blend like
/// the see-through ones, which gives the same pixels through programs the frame needs anyway:
/// three instead of five. Released once the menu or level has been up a moment, the opaque
/// programs are compiled one frame after another then.
/// One belongs to each <see cref="WindowGraphics"/>.
/// </summary>
public sealed class FirstFrames
{
    int heldFrames = -1;

    // Frames each held program waits for, from the first frame on.
    const int StreetAt = 20, ShapesAt = 40;

    /// <summary>True while the street is drawn with blending, as a see-through picture.</summary>
    internal bool blendStreet => heldFrames is >= 0 and < StreetAt;

    /// <summary>True while opaque shapes are drawn with blending.</summary>
    internal bool blendShapes => heldFrames is >= 0 and < ShapesAt;

    /// <summary>Holds the opaque programs back from the next frame on (a window's start).</summary>
    public void Hold() => heldFrames = 0;

    /// <summary>Counts a frame drawn; past the last hold, nothing is held any more.</summary>
    public void FrameDrawn()
    {
        if (heldFrames < 0) return;
        heldFrames++;
        if (heldFrames >= ShapesAt) heldFrames = -1;
    }

    /// <summary>Nothing held from now on.</summary>
    public void Release() => heldFrames = -1;
}
