using Zuro.Engine.Graphics;

namespace Zuro.Engine.UI;

/// <summary>
/// A background with a shadow. While an active modal panel exists, only controls inside the
/// topmost (last drawn) one get pointer, shortcut and navigation input.
/// </summary>
public sealed class Panel : Image
{
    public Panel()
    {
        color = Color.Hex(0x171B26, 0.94f);
        cornerRadius = 18f;
        dropShadow = true;
    }

    public bool modal { get; set; }
}
