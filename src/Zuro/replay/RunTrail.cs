using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Zuro;

/// <summary>
/// What a run (or one level of it) did that a replay must do again: each analytics event with
/// the frame it came in, then, for the hash, the state at the end and the save as it is on disk.
/// </summary>
internal sealed class RunTrail
{
    readonly List<string> lines = new();
    readonly int startFrame = Time.frameCount;

    public void Note(string what) => lines.Add((Time.frameCount - startFrame).ToString(CultureInfo.InvariantCulture) + " " + what);

    /// <summary>Frames run since the trail began.</summary>
    public int frames => Time.frameCount - startFrame;

    /// <summary>The hash of the trail, the state now and the save file's bytes.</summary>
    public string Hash()
    {
        var text = new StringBuilder();
        foreach (var line in lines) text.Append(line).Append('\n');
        text.Append("frames ").Append(frames).Append('\n');
        StateDigest.Describe(text);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..32];
    }
}
