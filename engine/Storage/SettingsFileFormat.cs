using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quillomar.Engine;

/// <summary>
/// The byte form of the settings file, a small JSON document read element by element (never through a
/// type-driven deserialiser), written on one line; files written indented by earlier versions read the same:
/// <code>
/// { "format": "quillomar-settings", "version": 1,
///   "values": { "Moneykey": { "float": "0x43480000" }, "xpkey": { "int": 420 }, "Rankkey": { "string": "Dealer" } } }
/// </code>
/// Floats are stored as their bit pattern so every value, NaN and -0 included, comes back identical.
/// Anything else (unknown members, duplicate keys, wrong types, deeper nesting) makes the whole file damaged.
/// </summary>
internal static class SettingsFileFormat
{
    public const string FormatName = "quillomar-settings";
    public const int Version = 1;

    // Our own files nest three deep; anything much deeper is not ours.
    private const int MaxDepth = 8;

    /// <summary>
    /// The file's bytes, written compactly: no blanks, and every text as plain UTF-8 with only the escapes JSON
    /// requires (a quote, a backslash, a control character). No other encoding of the same values is shorter, so
    /// whatever the reader accepted (at most <see cref="SettingsStore.MaxFileBytes"/>) always fits to be saved again.
    /// </summary>
    public static byte[] Write(IReadOnlyDictionary<string, SettingValue> values)
    {
        var text = new StringBuilder(64 + values.Count * 32);
        text.Append("{\"format\":");
        AppendString(text, FormatName);
        text.Append(",\"version\":").Append(Version.ToString(CultureInfo.InvariantCulture)).Append(",\"values\":{");
        bool first = true;
        foreach (string key in values.Keys.Order(StringComparer.Ordinal))
        {
            if (!first) text.Append(',');
            first = false;
            SettingValue value = values[key];
            AppendString(text, WellFormed(key));
            switch (value.Kind)
            {
                case SettingKind.Float:
                    uint bits = BitConverter.SingleToUInt32Bits(value.Float);
                    text.Append(":{\"float\":\"0x").Append(bits.ToString("X8", CultureInfo.InvariantCulture)).Append("\"}");
                    break;
                case SettingKind.Int:
                    text.Append(":{\"int\":").Append(value.Int.ToString(CultureInfo.InvariantCulture)).Append('}');
                    break;
                default:
                    text.Append(":{\"string\":");
                    AppendString(text, WellFormed(value.Text ?? ""));
                    text.Append('}');
                    break;
            }
        }
        text.Append("}}");
        return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetBytes(text.ToString());
    }

    /// <summary>A JSON string with the shortest escapes: two characters for the common controls, six for the rest.</summary>
    private static void AppendString(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (char c in value)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                default:
                    if (c < 0x20) text.Append("\\u00").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
                    else text.Append(c);
                    break;
            }
        }
        text.Append('"');
    }

    /// <summary>Reads a file's bytes. Answers null and the values when the file is good, else what is wrong with it.</summary>
    public static string? TryRead(byte[] bytes, out Dictionary<string, SettingValue>? values)
    {
        values = null;
        if (bytes.Length == 0)
        {
            return "empty";
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes, new JsonDocumentOptions
            {
                MaxDepth = MaxDepth,
                CommentHandling = JsonCommentHandling.Disallow,
                AllowTrailingCommas = false,
            });
            return ReadDocument(document.RootElement, out values);
        }
        catch (JsonException e)
        {
            return $"not a valid JSON document: {e.Message}";
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException)
        {
            // Raised for text that is valid JSON but not valid Unicode, such as a lone surrogate escape.
            return $"unreadable text: {e.Message}";
        }
    }

    private static string? ReadDocument(JsonElement root, out Dictionary<string, SettingValue>? values)
    {
        values = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            return $"the document is a {root.ValueKind}, not an object";
        }

        string? format = null;
        int? version = null;
        JsonElement? entries = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty member in root.EnumerateObject())
        {
            if (!seen.Add(member.Name))
            {
                return $"the member '{member.Name}' appears twice";
            }
            switch (member.Name)
            {
                case "format" when member.Value.ValueKind == JsonValueKind.String:
                    format = member.Value.GetString();
                    break;
                case "version" when member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out int v):
                    version = v;
                    break;
                case "values" when member.Value.ValueKind == JsonValueKind.Object:
                    entries = member.Value;
                    break;
                default:
                    return $"unexpected member '{member.Name}' of kind {member.Value.ValueKind}";
            }
        }
        if (format != FormatName)
        {
            return "not a settings file of this game";
        }
        if (version != Version)
        {
            return version is null ? "no version" : $"version {version} is not known";
        }
        if (entries is null)
        {
            return "no values";
        }

        var result = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        foreach (JsonProperty entry in entries.Value.EnumerateObject())
        {
            string key = entry.Name;
            if (result.ContainsKey(key))
            {
                return $"the key '{key}' appears twice";
            }
            string? problem = ReadValue(entry.Value, out SettingValue value);
            if (problem is not null)
            {
                return $"the key '{key}': {problem}";
            }
            result[key] = value;
        }
        values = result;
        return null;
    }

    private static string? ReadValue(JsonElement element, out SettingValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return $"a {element.ValueKind} where a typed value belongs";
        }
        using JsonElement.ObjectEnumerator members = element.EnumerateObject();
        if (!members.MoveNext())
        {
            return "no value";
        }
        JsonProperty member = members.Current;
        if (members.MoveNext())
        {
            return "more than one value";
        }

        JsonElement v = member.Value;
        switch (member.Name)
        {
            case "float" when v.ValueKind == JsonValueKind.String && TryParseBits(v.GetString(), out uint bits):
                value = SettingValue.Of(BitConverter.UInt32BitsToSingle(bits));
                return null;
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int number):
                value = SettingValue.Of(number);
                return null;
            case "string" when v.ValueKind == JsonValueKind.String:
                value = SettingValue.Of(v.GetString()!);
                return null;
            default:
                return $"'{member.Name}' with a {v.ValueKind} is not a float, int or string value";
        }
    }

    private static bool TryParseBits(string? text, out uint bits)
    {
        bits = 0;
        return text is { Length: 10 } && text.StartsWith("0x", StringComparison.Ordinal)
            && uint.TryParse(text.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out bits);
    }

    /// <summary>Lone surrogates cannot be written as JSON (nor as UTF-8); they become U+FFFD.</summary>
    internal static string WellFormed(string text)
    {
        int i = 0;
        for (; i < text.Length; i++)
        {
            if (char.IsSurrogate(text[i]) && !IsPairAt(text, i))
            {
                break;
            }
            if (char.IsHighSurrogate(text[i]))
            {
                i++;
            }
        }
        if (i == text.Length)
        {
            return text;
        }

        var sb = new StringBuilder(text.Length);
        for (int j = 0; j < text.Length; j++)
        {
            if (IsPairAt(text, j))
            {
                sb.Append(text[j]).Append(text[j + 1]);
                j++;
            }
            else
            {
                sb.Append(char.IsSurrogate(text[j]) ? '\uFFFD' : text[j]);
            }
        }
        return sb.ToString();
    }

    private static bool IsPairAt(string text, int i) =>
        i + 1 < text.Length && char.IsHighSurrogate(text[i]) && char.IsLowSurrogate(text[i + 1]);
}
