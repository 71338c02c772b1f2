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

    // The file it was read from: a file that could not be read is never written over.
    GuardedFile? file;

    static GuardedFile Guard() => new(FilePath, "Settings", MaxBytes);

    public static GameSettings Load()
    {
        var file = Guard();
        var bytes = file.Load();
        GameSettings settings;
        if (bytes != null) settings = Parse(bytes, file);
        else
        {
            // A damaged file has said so as it went aside; an unreadable one as it was held.
            if (file.found == DataReadStatus.Missing) Log.Info("No settings file yet; using the default settings.");
            settings = new GameSettings();
        }
        settings.file = file;
        return settings;
    }

    /// <summary>Defaults, with the file moved aside (kept for a bug report, and never overwritten) and one log line.</summary>
    static GameSettings Damaged(GuardedFile file, string reason)
    {
        file.Damaged(reason); // its line: "Settings could not be read (...); kept as ..."
        return new GameSettings();
    }

    static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    static GameSettings Parse(byte[] bytes, GuardedFile file)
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
            return Damaged(file, e.Message);
        }
        if (settings == null) return Damaged(file, "the file is empty");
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

    /// <summary>Writes the file (a temporary file, then one rename); a failure is logged and play goes on; a file that could not be read is kept as it is.</summary>
    public void Save()
    {
        keyFile = bindings.ToFile();
        var bytes = JsonSerializer.SerializeToUtf8Bytes(this, SettingsJson.Default.GameSettings);
        // The save's own safe replacement (fsynced, renamed), never over a file that could not be read.
        if (file == null || file.path != FilePath) file = Guard();
        file.Save(bytes);
    }

    /// <summary>Forgets the loaded settings (a new data folder, a test); the gamepad goes back to the default keys until they load.</summary>
    public static void Reload()
    {
        GameState.current.settings = null;
        KeyBindings.Defaults().ApplyTo(Input.gamepadLayout);
    }
}
