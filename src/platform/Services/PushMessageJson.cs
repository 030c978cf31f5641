using System.Text.Json;

namespace Cellblock.Platform.Services;

/// <summary>Reads one push message from its JSON form, <c>{"from": "...", "opened": true, "data": {"link": "https://..."}}</c>.</summary>
public static class PushMessageJson
{
    /// <summary>True when <paramref name="json"/> is one complete JSON value (a file cut short by its writer is not).</summary>
    public static bool IsWellFormed(string json)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The message in <paramref name="json"/>, or null (with the reason) when it is not one.</summary>
    public static PushMessage? Parse(string json, out string? problem)
    {
        problem = null;
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return null;
            }
            string from = root.TryGetProperty("from", out JsonElement f) && f.ValueKind == JsonValueKind.String ? f.GetString()! : string.Empty;
            bool opened = root.TryGetProperty("opened", out JsonElement o) && o.ValueKind == JsonValueKind.True;
            var data = new Dictionary<string, string>(StringComparer.Ordinal);
            if (root.TryGetProperty("data", out JsonElement d))
            {
                if (d.ValueKind != JsonValueKind.Object)
                {
                    problem = "its \"data\" is not an object";
                    return null;
                }
                foreach (JsonProperty entry in d.EnumerateObject())
                {
                    if (entry.Value.ValueKind != JsonValueKind.String)
                    {
                        problem = $"its data value \"{entry.Name}\" is not a text";
                        return null;
                    }
                    data[entry.Name] = entry.Value.GetString()!;
                }
            }
            return new PushMessage(from, data, opened);
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON (" + e.Message + ")";
            return null;
        }
    }
}
