using System.Collections.Concurrent;
using System.Reflection;

namespace Forecourt.Engine;

/// <summary>
/// The methods of a component type that a delayed call can name, bound to delegates once per type,
/// so that scheduling and calling them later costs no reflection and no garbage. A name means what
/// <see cref="Type.GetMethod(string, BindingFlags, Type[])"/> finds: a parameterless instance method,
/// public or not, of the type or inherited from its bases.
/// </summary>
internal sealed class InvokeTargets
{
    private const BindingFlags Lookup = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, InvokeTargets> Cache = new();
    private static readonly MethodInfo BindVoid = typeof(InvokeTargets).GetMethod(nameof(BindAction), BindingFlags.Static | BindingFlags.NonPublic)!;

    private readonly Type _type;
    // The game's own methods are bound when the type is first used; any other name on first call.
    private readonly ConcurrentDictionary<string, Action<Component>?> _byName = new();
    private readonly Func<string, Action<Component>?> _bind;

    private InvokeTargets(Type type)
    {
        _type = type;
        _bind = Bind;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(Lookup | BindingFlags.DeclaredOnly))
                if (!m.IsSpecialName && m.ReturnType == typeof(void) && m.GetParameters().Length == 0 && !_byName.ContainsKey(m.Name))
                    _byName[m.Name] = Bind(m.Name);
    }

    public static InvokeTargets For(Type type) => Cache.GetOrAdd(type, static t => new InvokeTargets(t));

    /// <summary>The call for this method name, or null when the type has no such method.</summary>
    public Action<Component>? Find(string methodName) => _byName.GetOrAdd(methodName, _bind);

    private Action<Component>? Bind(string methodName)
    {
        var method = _type.GetMethod(methodName, Lookup, Type.EmptyTypes);
        if (method is null) return null;
        if (method.ReturnType != typeof(void) || method.ContainsGenericParameters)
            return c => method.Invoke(c, null); // a rare shape: called through reflection
        return (Action<Component>)BindVoid.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
    }

    private static Action<Component> BindAction<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return c => call((T)(object)c);
    }
}
