using System.Text.Json.Serialization;

namespace Furrow.Desktop.Settings;

/// <summary>The settings file's JSON, generated at build time (trimming and native compilation keep it).</summary>
[JsonSourceGenerationOptions(WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(SettingsDocument))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext;
