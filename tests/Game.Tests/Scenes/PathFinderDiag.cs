/*
 * Searches the object graph by reflection for the first object that meets a condition and returns
 * the chain of field names leading to it, or "none". Find does the search from named roots;
 * Statics can supply those roots from the static fields of given assemblies.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
namespace Forecourt.Game.Tests.Scenes;
internal static class PathFinderDiag
{
    public static string Find(IEnumerable<(string, object)> roots, Func<object, bool> isTarget)
    {
        // Comparing by reference keeps overridden Equals methods out of the search and stops it
        // going round cycles.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var q = new Queue<(object o, string path)>();
        foreach (var (n, r) in roots) if (r is not null && seen.Add(r)) q.Enqueue((r, n));
        while (q.Count > 0)
        {
            // First in, first out: nearer objects are tested before farther ones, so the path
            // returned has the fewest steps.
            var (o, path) = q.Dequeue();
            if (isTarget(o)) return path;
            var t = o.GetType();
            if (t.IsPrimitive || o is string || o is Pointer) continue;
            if (o is Array a)
            {
                if (t.GetElementType()!.IsPrimitive) continue;
                int i = 0;
                // The index also counts null entries, so the path shows the element's real
                // position. Elements past index 100000 are not searched.
                foreach (var e in a) { if (e is not null && !e.GetType().IsPrimitive && seen.Add(e)) q.Enqueue((e, path + $"[{i}]")); i++; if (i > 100000) break; }
                continue;
            }
            // Reflection on a derived type leaves out the private fields of its bases, so each
            // level is asked for its own.
            for (var tt = t; tt is not null; tt = tt.BaseType)
            foreach (var f in tt.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsPointer || f.FieldType.IsByRefLike) continue;
                object? v; try { v = f.GetValue(o); } catch { continue; }
                if (v is null || v.GetType().IsPrimitive || v is string) continue;
                // Reading a struct field boxes a new copy, so the seen set cannot recognise it;
                // the references inside it are still deduplicated.
                if (v.GetType().IsValueType) { if (seen.Add(v)) q.Enqueue((v, path + "." + f.Name)); continue; }
                if (seen.Add(v)) q.Enqueue((v, path + "." + f.Name + "<" + v.GetType().Name + ">"));
            }
        }
        return "none";
    }
    public static IEnumerable<(string, object)> Statics(params Assembly[] asms)
    {
        foreach (var asm in asms)
        foreach (var t in asm.GetTypes())
        {
            // Static fields of an open generic type have no value to read until its type arguments
            // are given.
            if (t.ContainsGenericParameters) continue;
            foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public))
            {
                if (f.FieldType.IsPointer || f.IsLiteral) continue;
                // Reading a static field can run the type's static constructor; if that throws,
                // the field is left out and the listing goes on.
                object? v; try { v = f.GetValue(null); } catch { continue; }
                if (v is not null) yield return (t.Name + "." + f.Name, v);
            }
        }
    }
}
