using System.Text.Json;

namespace Zuro;

/// <summary>
/// Player preferences kept in settings.json beside the save (never inside the save record):
/// screen shake, softer lightning flashes. Unknown or damaged files fall back to defaults.
/// </summary>
public sealed class GameSettings
{
    public bool screenShake { get; set; } = true;
    public bool softLightning { get; set; }

    static GameSettings? loaded;

    public static GameSettings current => loaded ??= Load();

    static string FilePath => Path.Combine(Application.persistentDataPath, "settings.json");

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public static GameSettings Load()
    {
        try
        {
            if (!File.Exists(FilePath)) return new GameSettings();
            var text = File.ReadAllText(FilePath);
            return JsonSerializer.Deserialize<GameSettings>(text, Json) ?? new GameSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Info("Settings could not be read; using the defaults (" + e.Message + ")");
            return new GameSettings();
        }
    }

    public void Save()
    {
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            var temp = FilePath + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(this, Json));
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("Settings could not be saved: " + e.Message);
        }
    }

    /// <summary>Forgets the loaded settings (a new data folder, a test).</summary>
    public static void Reload() => loaded = null;
}
