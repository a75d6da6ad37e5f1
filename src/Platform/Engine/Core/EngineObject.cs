namespace Forecourt.Engine;

/// <summary>
/// Base of objects and components. A destroyed object compares equal to null, so a stale
/// reference (a registered instance from an unloaded scene, say) reads as "absent".
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    internal bool IsDestroyed { get; private protected set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aAbsent = a is null || a.IsDestroyed;
        bool bAbsent = b is null || b.IsDestroyed;
        if (aAbsent || bAbsent) return aAbsent && bAbsent;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => !(o is null || o.IsDestroyed);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>Stable text made from the name; per-object preference keys are built from it.</summary>
    public override string ToString() => $"{_name} ({GetType().Name})";

    /// <summary>Destroys an object or a component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? target) => GameRuntime.Require().Destroy(target);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var go = target as GameObject ?? (target as Component)?.gameObject;
        if (go is null) return;
        go.transform.root.gameObject.KeepOnLoad = true;
    }
}
