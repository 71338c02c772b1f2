namespace Zuro.Engine.Inputs;

public enum KeyCaptureState
{
    Idle,
    /// <summary>The next key press goes to the capture, not to the game.</summary>
    Waiting,
    Captured,
    /// <summary>Escape, a gamepad button or a mouse press ended the wait.</summary>
    Cancelled,
}
