using System.Text.Json;

namespace Forecourt.Engine;

/// <summary>
/// JSON of an object's public instance fields, in declaration order. Pretty text is indented by
/// four spaces per level with "\n" line ends and no final line end; an empty list is "[]".
/// Null strings are written as "" and null lists as [].
/// </summary>
public static class JsonUtility
{
    public static string ToJson(object obj, bool prettyPrint = false)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var options = prettyPrint ? PublicFieldsJsonOptions.Indented : PublicFieldsJsonOptions.Compact;
        return JsonSerializer.Serialize(obj, obj.GetType(), options);
    }

    /// <summary>A new object whose fields not named in the text keep their initial values.</summary>
    /// <exception cref="JsonException">The text is not valid JSON for <typeparamref name="T"/>.</exception>
    public static T FromJson<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, PublicFieldsJsonOptions.Compact)
        ?? throw new JsonException($"The JSON text is null, not a {typeof(T).Name}.");

    /// <summary>
    /// Each member of the text replaces the field of the same name (a list as a whole); fields
    /// without a member keep their values; members without a field are ignored.
    /// </summary>
    /// <exception cref="JsonException">The text is not a JSON object, or a member does not fit its field.</exception>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        var options = PublicFieldsJsonOptions.Compact;
        var fields = options.GetTypeInfo(target.GetType()).Properties;
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"The JSON text is a {document.RootElement.ValueKind}, not an object.");
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var field = fields.FirstOrDefault(f => f.Name == member.Name);
            field?.Set?.Invoke(target, member.Value.Deserialize(field.PropertyType, options));
        }
    }
}
