using System.Diagnostics.CodeAnalysis;
using System.Text.Unicode;
using System.Text.Json;

namespace Forecourt.Engine;

/// <summary>
/// The preferences file: one JSON object, its members the keys in the order first written,
/// each value an object with exactly one member "int", "float" or "string".
/// </summary>
internal static class PreferenceFileFormat
{
    private static readonly JsonEncodedText IntName = JsonEncodedText.Encode("int");
    private static readonly JsonEncodedText FloatName = JsonEncodedText.Encode("float");
    private static readonly JsonEncodedText StringName = JsonEncodedText.Encode("string");

    private static readonly JsonDocumentOptions StrictReading = new() { AllowDuplicateProperties = false };

    public static void Write(Utf8JsonWriter writer, OrderedDictionary<string, PreferenceValue> entries)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in entries)
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber(IntName, value.Int);
                    break;
                case PreferenceKind.Float:
                    writer.WriteNumber(FloatName, value.Float);
                    break;
                default:
                    writer.WriteString(StringName, value.Text);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.Flush();
    }

    public static bool TryRead(
        ReadOnlyMemory<byte> utf8,
        [NotNullWhen(true)] out OrderedDictionary<string, PreferenceValue>? entries,
        [NotNullWhen(false)] out string? problem)
    {
        entries = null;
        // Text editors may add a byte-order mark; the file is still fine.
        if (utf8.Span.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        // The reader does not check the bytes inside strings; a name or text that is not UTF-8 is a bad file.
        if (!Utf8.IsValid(utf8.Span))
        {
            problem = "it is not valid UTF-8 text";
            return false;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, StrictReading);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // The duplicate-key check unescapes names: a lone surrogate ("\udc00") fails there.
            problem = e.Message;
            return false;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return false;
            }
            var read = new OrderedDictionary<string, PreferenceValue>();
            try
            {
                foreach (var member in document.RootElement.EnumerateObject())
                {
                    if (!TryReadValue(member.Value, out var value))
                    {
                        problem = $"key \"{member.Name}\" does not hold exactly one int, float or string: {member.Value.GetRawText()}";
                        return false;
                    }
                    read.Add(member.Name, value);
                }
            }
            catch (InvalidOperationException e)
            {
                // A name or text with an escaped lone surrogate ("\ud800") cannot become a .NET string the file could hold again.
                problem = e.Message;
                return false;
            }
            entries = read;
            problem = null;
            return true;
        }
    }

    private static bool TryReadValue(JsonElement holder, out PreferenceValue value)
    {
        value = default;
        if (holder.ValueKind != JsonValueKind.Object || holder.GetPropertyCount() != 1) return false;
        var member = holder.EnumerateObject().First();
        var element = member.Value;
        switch (member.Name)
        {
            case "int" when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int i):
                value = PreferenceValue.OfInt(i);
                return true;
            case "float" when element.ValueKind == JsonValueKind.Number
                              && element.TryGetSingle(out float f) && float.IsFinite(f):
                value = PreferenceValue.OfFloat(f);
                return true;
            case "string" when element.ValueKind == JsonValueKind.String:
                value = PreferenceValue.OfString(element.GetString()!);
                return true;
            default:
                return false;
        }
    }
}
