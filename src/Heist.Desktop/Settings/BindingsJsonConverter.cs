/*
 * Converts key bindings between a JSON object of action and key names and a dictionary keyed by
 * InputAction, throwing JsonException when the JSON has another shape.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Heist.Desktop.Settings;

/// <summary>Key bindings as { "Jump": "Space" }; unknown action names (from another version) are skipped, not fatal.</summary>
internal sealed class BindingsJsonConverter : JsonConverter<IReadOnlyDictionary<InputAction, string>>
{
    public override IReadOnlyDictionary<InputAction, string> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("key bindings must be an object");
        var bindings = new Dictionary<InputAction, string>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString() ?? "";
            reader.Read();
            // Checked before the name is looked up, so a number or null fails the read even under
            // an unknown action.
            if (reader.TokenType != JsonTokenType.String)
                throw new JsonException($"the key for {name} must be a text");
            // TryParse also takes numbers: "8" gives Jump, while "99" parses but IsDefined drops
            // it. When a name repeats, in whatever case, the last key wins.
            if (Enum.TryParse<InputAction>(name, ignoreCase: true, out var action) && Enum.IsDefined(action))
                bindings[action] = reader.GetString() ?? "";
        }
        return bindings;
    }

    public override void Write(Utf8JsonWriter writer, IReadOnlyDictionary<InputAction, string> value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        // Sorted by enum value, so the output doesn't depend on the dictionary's own order.
        foreach (var (action, key) in value.OrderBy(b => b.Key))
            writer.WriteString(action.ToString(), key);
        writer.WriteEndObject();
    }
}
