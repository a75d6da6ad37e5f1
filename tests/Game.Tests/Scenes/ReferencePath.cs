using System.Reflection;

namespace Forecourt.Game.Tests.Scenes;

/// <summary>
/// Finds, by reflection, a chain of fields from a root object or a static field to a given object:
/// the holder that keeps it from being collected, for a test's failure message.
/// </summary>
internal sealed class ReferencePath
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly List<(string Name, object Value)> _roots = [];

    /// <summary>Roots: <paramref name="root"/> and every static field of the assemblies.</summary>
    public static ReferencePath From(object root, params Assembly[] assemblies)
    {
        var path = new ReferencePath();
        path._roots.Add((root.GetType().Name, root));
        foreach (var type in assemblies.SelectMany(a => a.GetTypes()).Where(t => !t.ContainsGenericParameters))
            foreach (var field in type.GetFields(Static).Where(f => !f.IsLiteral && !f.FieldType.IsPointer))
                if (field.GetValue(null) is { } value) path._roots.Add(($"{type.Name}.{field.Name}", value));
        return path;
    }

    /// <summary>The shortest chain of field names to <paramref name="target"/>, or "no path" when none is found.</summary>
    public string To(object target)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object Value, string Path)>();
        foreach (var (name, value) in _roots)
            if (seen.Add(value)) queue.Enqueue((value, name));
        while (queue.Count > 0)
        {
            var (value, path) = queue.Dequeue();
            if (ReferenceEquals(value, target)) return path;
            foreach (var (step, next) in Referenced(value))
                if (seen.Add(next)) queue.Enqueue((next, path + step));
        }
        return "no path";
    }

    private static IEnumerable<(string Step, object Next)> Referenced(object value)
    {
        var type = value.GetType();
        if (type.IsPrimitive || value is string || value is Pointer) yield break;
        if (value is Array array)
        {
            if (type.GetElementType()!.IsPrimitive) yield break;
            int i = 0;
            foreach (var item in array)
            {
                if (item is not null) yield return ($"[{i}]", item);
                i++;
            }
            yield break;
        }
        for (var t = type; t is not null; t = t.BaseType)
            foreach (var field in t.GetFields(Instance))
            {
                if (field.FieldType.IsPointer || field.FieldType.IsByRefLike) continue;
                if (field.GetValue(value) is { } next && !next.GetType().IsPrimitive && next is not string)
                    yield return ($".{field.Name}<{next.GetType().Name}>", next);
            }
    }
}
