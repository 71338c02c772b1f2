namespace Zuro.Engine.Audio;

/// <summary>Silence that keeps time: the backend of headless runs and of machines without an audio device.</summary>
public sealed class NullAudioBackend : SimulatedAudioBackend
{
    public override string name => "null";
}
