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

    /// <summary>The keys of every action; change them through <see cref="Rebind"/> so the gamepad follows.</summary>
    [JsonIgnore]
    public KeyBindings bindings { get; private set; } = KeyBindings.Defaults();

    // The bindings as the file writes them.
    [JsonInclude, JsonPropertyName("keys")]
    internal Dictionary<string, string[]>? keyFile { get; set; }

    static GameSettings? loaded;

    public static GameSettings current => loaded ??= LoadAndApply();

    public const string FileName = "settings.json";

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    static GameSettings LoadAndApply()
    {
        var settings = Load();
        settings.bindings.ApplyTo(Input.gamepadLayout);
        return settings;
    }

    public static GameSettings Load()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath))
            {
                Log.Info("No settings file yet; using the default settings.");
                return new GameSettings();
            }
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("Settings could not be read; using the defaults (" + e.Message + ")");
            return new GameSettings();
        }
        return Parse(text);
    }

    static GameSettings Parse(string text)
    {
        GameSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize(text, SettingsJson.Default.GameSettings);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Info("Settings could not be read; using the defaults (" + e.Message + ")");
            return new GameSettings();
        }
        if (settings == null)
        {
            Log.Info("Settings could not be read; using the defaults (the file is empty)");
            return new GameSettings();
        }
        var keys = KeyBindings.FromFile(settings.keyFile, out var problem);
        if (keys == null) Log.Info("Key bindings in the settings could not be used (" + problem + "); using the default keys.");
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
        if (loaded == this) bindings.ApplyTo(Input.gamepadLayout);
        Save();
    }

    /// <summary>Writes the file (a temporary file, then one rename); a failure is logged and play goes on.</summary>
    public void Save()
    {
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            keyFile = bindings.ToFile();
            File.WriteAllText(temp, JsonSerializer.Serialize(this, SettingsJson.Default.GameSettings));
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("Settings could not be saved: " + e.Message);
            TryDelete(temp);
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do; the next save replaces it.
        }
    }

    /// <summary>Forgets the loaded settings (a new data folder, a test); the gamepad goes back to the default keys until they load.</summary>
    public static void Reload()
    {
        loaded = null;
        KeyBindings.Defaults().ApplyTo(Input.gamepadLayout);
    }
}
