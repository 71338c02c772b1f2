using System.Text;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro;

/// <summary>Short key names for buttons and hints, in plain ASCII (the UI font has no arrow glyphs).</summary>
public static class KeyNames
{
    public static string Short(KeyboardKey key)
    {
        var k = (int)key;
        if (key == KeyboardKey.Null) return "-";
        if (k >= (int)KeyboardKey.Zero && k <= (int)KeyboardKey.Nine) return ((char)('0' + k - (int)KeyboardKey.Zero)).ToString();
        if (k >= (int)KeyboardKey.Kp0 && k <= (int)KeyboardKey.Kp9) return "Num " + (k - (int)KeyboardKey.Kp0);
        if (k >= (int)KeyboardKey.A && k <= (int)KeyboardKey.Z) return ((char)k).ToString();
        return key switch
        {
            KeyboardKey.Escape => "Esc",
            KeyboardKey.Enter => "Enter",
            KeyboardKey.Backspace => "Backspace",
            KeyboardKey.LeftShift => "L Shift",
            KeyboardKey.RightShift => "R Shift",
            KeyboardKey.LeftControl => "L Ctrl",
            KeyboardKey.RightControl => "R Ctrl",
            KeyboardKey.LeftAlt => "L Alt",
            KeyboardKey.RightAlt => "R Alt",
            KeyboardKey.PageUp => "PgUp",
            KeyboardKey.PageDown => "PgDn",
            KeyboardKey.Comma => ",",
            KeyboardKey.Period => ".",
            KeyboardKey.Slash => "/",
            KeyboardKey.Semicolon => ";",
            KeyboardKey.Apostrophe => "'",
            KeyboardKey.Minus => "-",
            KeyboardKey.Equal => "=",
            KeyboardKey.LeftBracket => "[",
            KeyboardKey.RightBracket => "]",
            KeyboardKey.Backslash => "\\",
            KeyboardKey.Grave => "`",
            _ => Spaced(key.ToString()),
        };
    }

    /// <summary>"CapsLock" reads "Caps Lock"; an unnamed code reads as its number.</summary>
    static string Spaced(string name)
    {
        var b = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) b.Append(' ');
            b.Append(name[i]);
        }
        return b.ToString();
    }

    /// <summary>The name the settings file uses for a key (raylib's enum name).</summary>
    public static string FileName(KeyboardKey key) => key.ToString();

    /// <summary>A key from the settings file: an enum name (any case) of a real key, else false.</summary>
    public static bool TryParseFileName(string? text, out KeyboardKey key)
    {
        key = KeyboardKey.Null;
        if (string.IsNullOrWhiteSpace(text) || char.IsDigit(text[0]) || text[0] == '-') return false;
        return Enum.TryParse(text, ignoreCase: true, out key) && Enum.IsDefined(key) && key != KeyboardKey.Null;
    }
}
