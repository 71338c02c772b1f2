namespace Zuro;

/// <summary>
/// The members of the saved class as they appear in the file, and the raw 32-bit value of
/// each, so that floats travel bit for bit (NaN payloads and negative zero included).
/// The members themselves are <see cref="ProgressRecord.Fields"/>.
/// </summary>
internal static class SaveMembers
{
    public const string ClassName = "PlayerData";
    public const byte Int32Type = 8;
    public const byte SingleType = 11;

    public static readonly (string Name, byte Type)[] All = ProgressRecord.Fields.Select(f => (f.name, f.type)).ToArray();

    public static uint[] ToBits(PlayerData d) => ProgressRecord.Fields.Select(f => f.record(d)).ToArray();

    public static PlayerData FromBits(ReadOnlySpan<uint> b)
    {
        var data = new PlayerData();
        var fields = ProgressRecord.Fields;
        for (var i = 0; i < fields.Length; i++) fields[i].record(data) = b[i];
        return data;
    }
}
