namespace Zuro.Engine.Audio;

/// <summary>The mix group a source plays into; each has its own gain on top of the source's volume.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
