namespace Zuro;

/// <summary>Every action has a primary key and may have a secondary one.</summary>
public enum KeySlot
{
    Primary,
    Secondary,
}
