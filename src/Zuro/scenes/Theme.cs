namespace Zuro;

/// <summary>The UI's colours and sizes, shared by both scenes so their screens read as one family.</summary>
internal static class Theme
{
    public static readonly Color Ink = Color.Hex(0x10131C);
    public static readonly Color Card = Color.Hex(0x1C2233); // opaque: no text reads through a panel on top
    public static readonly Color CardBorder = Color.Hex(0x3A4560);
    public static readonly Color Dim = Color.Hex(0x05070C, 0.72f);
    public static readonly Color TextMain = Color.Hex(0xF4F6FA);
    public static readonly Color TextSoft = Color.Hex(0xAAB4CC);
    public static readonly Color Gold = Color.Hex(0xFFC83D);
    public static readonly Color Primary = Color.Hex(0xE8553A);
    public static readonly Color Secondary = Color.Hex(0x3B6FD8);
    public static readonly Color Neutral = Color.Hex(0x39425A);
    public static readonly Color Success = Color.Hex(0x2FA86B);
    public static readonly Color Danger = Color.Hex(0xC7323C);
    public static readonly Color Strike = Color.Hex(0xE8553A, 0.62f);
    public static readonly Color Power = Color.Hex(0x2E3A58, 0.92f);
    public static readonly Color Smash = Color.Hex(0xD6283A);

    public const float Radius = 18f;
    public const float ButtonRadius = 14f;
}
