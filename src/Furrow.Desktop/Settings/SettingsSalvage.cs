using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Furrow.Desktop.Settings;

/// <summary>The top-level settings of a damaged settings file that lie whole before the damage.</summary>
internal static class SettingsSalvage
{
    /// <summary>Each top-level property of the object the text starts with, up to the first that is cut short or
    /// unreadable; empty when the text does not start as an object. A number is taken only with the delimiter after
    /// it, so one cut between its digits ("0.85" left as "0.8") is not read as another value.</summary>
    public static JsonObject ReadUntilDamage(string text)
    {
        var kept = new JsonObject();
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, isFinalBlock: true, state: default);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return kept;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                if (!reader.Read())
                {
                    break;
                }

                var start = (int)reader.TokenStartIndex;
                reader.Skip();
                var value = JsonNode.Parse(bytes.AsSpan(start, (int)reader.BytesConsumed - start));
                kept[name] = value;
            }
        }
        catch (JsonException)
        {
            // The damage: what was read before it is kept.
        }

        return kept;
    }
}
