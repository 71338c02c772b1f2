namespace Zuro;

/// <summary>The verdict on one save stream; <see cref="Data"/> and <see cref="LibraryName"/> are set only when it is <see cref="SaveDecodeStatus.Ok"/>.</summary>
internal readonly record struct SaveDecodeResult(SaveDecodeStatus Status, PlayerData? Data, string? LibraryName, string Reason)
{
    public static SaveDecodeResult Ok(PlayerData data, string libraryName) => new(SaveDecodeStatus.Ok, data, libraryName, "");

    public static SaveDecodeResult OtherClass(string typeName) => new(SaveDecodeStatus.OtherClass, null, null, "holds a " + typeName);

    public static SaveDecodeResult Damaged(string reason) => new(SaveDecodeStatus.Damaged, null, null, reason);
}
