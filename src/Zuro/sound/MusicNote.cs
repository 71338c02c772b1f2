namespace Zuro;

/// <summary>One note of a part: start and length in beats from the bar's downbeat, MIDI pitch, loudness.</summary>
internal readonly record struct MusicNote(double Beat, double Beats, int Midi, float Velocity = 0.8f);
