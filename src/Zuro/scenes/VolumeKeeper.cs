namespace Zuro;

/// <summary>On a scene's always-shown canvas: lets the volume levels reach the settings file.</summary>
public sealed class VolumeKeeper : Behaviour
{
    protected override void Update() => VolumeSettings.Watch();
}
