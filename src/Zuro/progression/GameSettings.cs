using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zuro;

/// <summary>
/// Player preferences kept in settings.json beside the save (never inside the save record):
/// screen shake, softer lightning flashes and the key bindings. A missing or damaged file falls
/// back to the defaults with one log line; damaged bindings alone reset only the bindings.
/// </summary>
public sealed class GameSettings
{
    public bool screenShake { get; set; } = true;
    public bool softLightning { get; set; }

    /// <summary>Music and sound levels, 0 to 1, as the sliders left them.</summary>
    public float musicLevel { get; set; } = 1;

    public float soundLevel { get; set; } = 1;

    /// <summary>The keys of every action; change them through <see cref="Rebind"/> so the gamepad follows.</summary>
    [JsonIgnore]
    public KeyBindings bindings { get; private set; } = KeyBindings.Defaults();

    // The bindings as the file writes them.
    [JsonInclude, JsonPropertyName("keys")]
    internal Dictionary<string, string[]>? keyFile { get; set; }

    public static GameSettings current => GameState.current.settings ??= LoadAndApply();

    public const string FileName = "settings.json";

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    static GameSettings LoadAndApply()
    {
        var settings = Load();
        settings.bindings.ApplyTo(Input.gamepadLayout);
        return settings;
    }

    /// <summary>A real settings file is a few kilobytes; anything past this is not one and is never read whole.</summary>
    public const int MaxBytes = 256 * 1024;

    public static GameSettings Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                Log.Info("No settings file yet; using the default settings.");
                return new GameSettings();
            }
            bytes = BoundedRead.AtMost(FilePath, MaxBytes + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("Settings could not be read; using the defaults (" + e.Message + ")");
            return new GameSettings();
        }
        if (bytes.Length > MaxBytes) return Damaged($"larger than {MaxBytes / 1024} KB");
        return Parse(bytes);
    }

    /// <summary>Defaults, with the file moved aside (kept for a bug report, and never overwritten) and one log line.</summary>
    static GameSettings Damaged(string reason)
    {
        var kept = "";
        try
        {
            var aside = DamagedSave.FreeName(FilePath, DateTime.Now);
            File.Move(FilePath, aside, overwrite: false);
            kept = "; kept as " + Path.GetFileName(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = "; it could not be moved aside";
        }
        Log.Warn("Settings could not be read; using the defaults (" + reason + ")" + kept);
        return new GameSettings();
    }

    static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    static GameSettings Parse(byte[] bytes)
    {
        GameSettings? settings;
        try
        {
            var utf8 = bytes.AsSpan();
            if (utf8.StartsWith(Utf8Bom)) utf8 = utf8[Utf8Bom.Length..];
            settings = JsonSerializer.Deserialize(utf8, SettingsJson.Default.GameSettings);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            return Damaged(e.Message);
        }
        if (settings == null) return Damaged("the file is empty");
        var keys = KeyBindings.FromFile(settings.keyFile, out var problem);
        if (keys == null) Log.Warn("Key bindings in the settings could not be used (" + problem + "); using the default keys.");
        settings.bindings = keys ?? KeyBindings.Defaults();
        return settings;
    }

    /// <summary>Rebinds a key, and when that changed anything points the gamepad at the new keys and saves.</summary>
    public RebindResult Rebind(GameAction action, KeySlot slot, Raylib_cs.KeyboardKey key) => Changed(bindings.Rebind(action, slot, key));

    /// <summary>Empties a slot (see <see cref="KeyBindings.Clear"/>), saving when that changed anything.</summary>
    public RebindResult ClearKey(GameAction action, KeySlot slot) => Changed(bindings.Clear(action, slot));

    RebindResult Changed(RebindResult result)
    {
        if (result.changed) BindingsChanged();
        return result;
    }

    /// <summary>Back to the default keys, saved at once.</summary>
    public void ResetBindings()
    {
        bindings = KeyBindings.Defaults();
        BindingsChanged();
    }

    void BindingsChanged()
    {
        if (GameState.current.settings == this) bindings.ApplyTo(Input.gamepadLayout);
        Save();
    }

    /// <summary>Writes the file (a temporary file, then one rename); a failure is logged and play goes on.</summary>
    public void Save()
    {
        keyFile = bindings.ToFile();
        var bytes = JsonSerializer.SerializeToUtf8Bytes(this, SettingsJson.Default.GameSettings);
        // The save's own safe replacement: fsynced, renamed, never blocked by a leftover temporary file.
        var error = SaveWriter.Replace(SaveDisk.Real, Application.persistentDataPath, FilePath, bytes, null);
        if (error != null) Log.Warn("Settings could not be saved: " + error.Message);
    }

    /// <summary>Forgets the loaded settings (a new data folder, a test); the gamepad goes back to the default keys until they load.</summary>
    public static void Reload()
    {
        GameState.current.settings = null;
        KeyBindings.Defaults().ApplyTo(Input.gamepadLayout);
    }
}
