using System.Runtime.CompilerServices;

namespace Zuro;

/// <summary>
/// One member of the progress record: its name and type in the save file, a new player's value,
/// and where the record, the menu and the gameplay scene each keep it. Values travel as their raw
/// 32 bits, so floats copy and save bit for bit (NaN payloads and negative zero included).
/// </summary>
internal sealed class ProgressField
{
    public delegate ref uint Slot<in T>(T holder);

    public delegate ref int IntSlot<in T>(T holder);

    public delegate ref float FloatSlot<in T>(T holder);

    public readonly string name;
    public readonly byte type;
    public readonly uint newPlayerBits;
    public readonly Slot<PlayerData> record;
    public readonly Slot<MenuManager> menu;
    public readonly Slot<Manager> game;

    ProgressField(string name, byte type, uint newPlayerBits, Slot<PlayerData> record, Slot<MenuManager> menu, Slot<Manager> game)
    {
        this.name = name;
        this.type = type;
        this.newPlayerBits = newPlayerBits;
        this.record = record;
        this.menu = menu;
        this.game = game;
    }

    public static ProgressField Int(string name, int newPlayer, IntSlot<PlayerData> record, IntSlot<MenuManager> menu, IntSlot<Manager> game) =>
        new(name, SaveMembers.Int32Type, (uint)newPlayer,
            d => ref Unsafe.As<int, uint>(ref record(d)),
            m => ref Unsafe.As<int, uint>(ref menu(m)),
            g => ref Unsafe.As<int, uint>(ref game(g)));

    public static ProgressField Float(string name, float newPlayer, FloatSlot<PlayerData> record, FloatSlot<MenuManager> menu, FloatSlot<Manager> game) =>
        new(name, SaveMembers.SingleType, BitConverter.SingleToUInt32Bits(newPlayer),
            d => ref Unsafe.As<float, uint>(ref record(d)),
            m => ref Unsafe.As<float, uint>(ref menu(m)),
            g => ref Unsafe.As<float, uint>(ref game(g)));
}
