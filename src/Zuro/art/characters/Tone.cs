using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>A two-tone fill: the lit colour and the shadow colour of one material.</summary>
internal readonly record struct Tone(Color lit, Color shade)
{
    public static Tone Of(uint lit, uint shade) => new(Color.Hex(lit), Color.Hex(shade));
}
