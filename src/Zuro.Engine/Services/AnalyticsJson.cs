using System.Text.Json.Serialization;

namespace Zuro.Engine.Services;

/// <summary>
/// Compile-time JSON for analytics lines, so a trimmed native build writes them without
/// reflection. Every value type an event may carry must be listed here.
/// </summary>
[JsonSerializable(typeof(IReadOnlyDictionary<string, object?>))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
internal sealed partial class AnalyticsJson : JsonSerializerContext;
