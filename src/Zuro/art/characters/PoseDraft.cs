namespace Zuro.Art;

/// <summary>A full set of channel values used while authoring clips (build time only).</summary>
internal sealed class PoseDraft
{
    readonly float[] values;

    public PoseDraft(float[] values) => this.values = (float[])values.Clone();

    public float this[int channel] => values[channel];

    public float[] ToArray() => (float[])values.Clone();

    /// <summary>A copy with one channel changed.</summary>
    public PoseDraft With(int channel, float value)
    {
        var copy = new PoseDraft(values);
        copy.values[channel] = value;
        return copy;
    }

    /// <summary>A copy with two channels (a point: x then y) changed.</summary>
    public PoseDraft With(int channelX, float x, float y) => With(channelX, x).With(channelX + 1, y);

    /// <summary>A copy with a channel moved by <paramref name="delta"/>.</summary>
    public PoseDraft Add(int channel, float delta) => With(channel, values[channel] + delta);
}
