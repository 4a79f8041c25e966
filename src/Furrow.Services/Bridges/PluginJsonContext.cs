using System.Text.Json.Serialization;

namespace Furrow.Services.Bridges;

/// <summary>The plug-in preferences file's JSON, generated at build time so trimming and native compilation keep
/// it working: a map of keys to values, absent members left out.</summary>
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(Dictionary<string, PluginValue>))]
internal sealed partial class PluginJsonContext : JsonSerializerContext;
