using System.Text.Json.Serialization;

namespace Zuro;

/// <summary>Compile-time JSON for settings.json, so the trimmed native build reads and writes it without reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext;
