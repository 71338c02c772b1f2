namespace Zuro.Engine.Audio;

/// <summary>A voice to start: the clip, its volume, whether it loops, and who asked (for logs and tests).</summary>
public readonly record struct VoiceRequest(AudioClip clip, float volume, bool loop, bool oneShot, string source);
