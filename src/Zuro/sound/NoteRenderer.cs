namespace Zuro;

/// <summary>Renders one note (or chord, by index) into <paramref name="dst"/>; returns the samples written.</summary>
internal delegate int NoteRenderer(Span<float> dst, int pitch, int gate, float velocity);
