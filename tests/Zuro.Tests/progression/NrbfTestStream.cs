using System.Text;

namespace Zuro.Tests.Progression;

/// <summary>
/// Writes class-record streams of any shape, so tests can build saves the game itself would
/// never write: other classes, renamed or retyped members, a different member count.
/// </summary>
static class NrbfTestStream
{
    public const string GameLibrary = "Zuro, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static readonly (string Name, byte Type)[] PlayerMembers =
    [
        ("levelNo", 8), ("stickAmount", 8), ("fireAmount", 8), ("stoneAmount", 8), ("shieldAmount", 8),
        ("money", 8), ("playerDamage", 11), ("playerHealth", 11), ("attackSpeed", 11), ("smashTime", 11),
        ("playerDamageLevel", 8), ("playerHealthLevel", 8), ("attackSpeedLevel", 8), ("smashTimeLevel", 8),
    ];

    /// <summary>One object of <paramref name="className"/> whose members are all 4-byte primitives with the given raw values.</summary>
    public static byte[] Class(string className, (string Name, byte Type)[] members, uint[]? values = null, string library = GameLibrary)
    {
        values ??= new uint[members.Length];
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
            w.Write((byte)12); w.Write(2); w.Write(library);
            w.Write((byte)5); w.Write(1); w.Write(className); w.Write(members.Length);
            foreach (var m in members) w.Write(m.Name);
            foreach (var _ in members) w.Write((byte)0);
            foreach (var m in members) w.Write(m.Type);
            w.Write(2);
            foreach (uint v in values) w.Write(v);
            w.Write((byte)11);
        }
        return buffer.ToArray();
    }

    /// <summary>The player members with one of them changed.</summary>
    public static (string Name, byte Type)[] PlayerMembersWith(int index, string name, byte type)
    {
        var members = PlayerMembers.ToArray();
        members[index] = (name, type);
        return members;
    }
}
