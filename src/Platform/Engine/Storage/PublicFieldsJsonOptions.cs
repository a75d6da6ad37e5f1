using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Forecourt.Engine;

/// <summary>
/// System.Text.Json set up to see an object as its public instance fields only, in declaration
/// order (base class fields first), the way the game's data classes are written.
/// </summary>
internal static class PublicFieldsJsonOptions
{
    public static JsonSerializerOptions Compact { get; } = Create(indented: false);

    public static JsonSerializerOptions Indented { get; } = Create(indented: true);

    private static JsonSerializerOptions Create(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            IndentSize = 4,
            // One layout on every OS: a digest is taken over this text.
            NewLine = "\n",
            // Non-ASCII letters stay readable; the text is a local file, never embedded in HTML.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepPublicFieldsInDeclarationOrder } },
        };
        options.MakeReadOnly();
        return options;
    }

    private static void KeepPublicFieldsInDeclarationOrder(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object) return;
        // Properties go: computed ones such as a vector's "normalized" would recurse forever.
        var fields = typeInfo.Properties
            .Where(p => p.AttributeProvider is FieldInfo { IsPublic: true, IsStatic: false, IsInitOnly: false })
            .OrderBy(p => InheritanceDepth(((FieldInfo)p.AttributeProvider!).DeclaringType!))
            .ThenBy(p => ((FieldInfo)p.AttributeProvider!).MetadataToken)
            .ToList();
        typeInfo.Properties.Clear();
        foreach (var field in fields)
        {
            WriteNullAsEmpty(field);
            typeInfo.Properties.Add(field);
        }
    }

    /// <summary>A null string is written as "" and a null list or array as [], never as null.</summary>
    private static void WriteNullAsEmpty(JsonPropertyInfo field)
    {
        var get = field.Get;
        if (get is null) return;
        var type = field.PropertyType;
        object? empty =
            type == typeof(string) ? "" :
            type.IsArray ? Array.CreateInstance(type.GetElementType()!, 0) :
            type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? Activator.CreateInstance(type) :
            null;
        if (empty is null) return;
        field.Get = owner => get(owner) ?? empty;
    }

    private static int InheritanceDepth(Type type)
    {
        int depth = 0;
        for (var t = type.BaseType; t is not null; t = t.BaseType) depth++;
        return depth;
    }
}
