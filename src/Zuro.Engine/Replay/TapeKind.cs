namespace Zuro.Engine.Replay;

/// <summary>What one entry of an input tape holds.</summary>
public enum TapeKind
{
    /// <summary>A frame of the given real duration; the keys and sizes before it apply to it.</summary>
    Frame,
    /// <summary>A keyboard key went down or up before the next frame.</summary>
    Key,
    /// <summary>The pointer pressed a button inside the frame before it.</summary>
    Pointer,
    /// <summary>The pointer set a slider's value inside the frame before it.</summary>
    Slide,
    /// <summary>Code pressed a button (as a tap would) after the frame before it.</summary>
    Press,
    /// <summary>The system paused (or resumed) the application.</summary>
    Pause,
    /// <summary>The window's drawable size changed.</summary>
    Size,
    /// <summary>A gamepad control went down or up, as the key it stands in for, before the next frame.</summary>
    PadKey,
    /// <summary>A key already held where a tape starts (a level's), held again without a press; <see cref="TapeEntry.other"/> 1 for the gamepad.</summary>
    Held,
}
