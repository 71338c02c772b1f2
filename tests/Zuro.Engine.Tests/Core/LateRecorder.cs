namespace Zuro.Engine.Tests;

/// <summary>A recorder whose callbacks are all inherited: the frame loop must still find its Update.</summary>
public sealed class LateRecorder : FrameRecorder
{
}
