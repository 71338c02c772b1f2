namespace Zuro.Engine.Graphics;

/// <summary>One world's drawables and the buffer they are sorted in; drawn through <see cref="Renderer"/>.</summary>
internal sealed class RendererState
{
    public readonly List<IWorldDrawable> drawables = new(256);
    public readonly List<(IWorldDrawable item, int seq)> sorted = new(256);
    public readonly List<(float left, float right)> opaqueSpans = new(8);

    public void Reset() => drawables.Clear();
}
