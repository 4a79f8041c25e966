using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Furrow.Desktop.Settings;

/// <summary>The top-level settings of a damaged settings file that lie whole before the damage.</summary>
internal static class SettingsSalvage
{
    /// <summary>Each top-level property of the object the text starts with, up to the first that is cut short or
    /// unreadable; empty when the text does not start as an object. A number is taken only with the delimiter after
    /// it, so one cut between its digits ("0.85" left as "0.8") is not read as another value, nor is one written with a
    /// decimal comma ("0,5").</summary>
    public static JsonObject ReadUntilDamage(string text)
    {
        var kept = new JsonObject();
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, isFinalBlock: true, state: default);
        string? last = null;
        var lastEnd = 0;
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
                lastEnd = (int)reader.BytesConsumed;
                var value = JsonNode.Parse(bytes.AsSpan(start, lastEnd - start));
                kept[name] = value;
                last = name;
            }
        }
        catch (JsonException)
        {
            // The damage: what was read before it is kept, but for a number written with a decimal comma (a volume
            // edited by hand on a German machine, "0,5"): its "0" is not what the file meant, and 0 would mute the game.
            if (last is not null && lastEnd + 1 < bytes.Length && bytes[lastEnd] == (byte)',' && char.IsAsciiDigit((char)bytes[lastEnd + 1])
                && kept[last]?.GetValueKind() == JsonValueKind.Number)
            {
                kept.Remove(last);
            }
        }

        return kept;
    }
}
