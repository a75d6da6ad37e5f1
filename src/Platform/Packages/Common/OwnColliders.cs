using Forecourt.Engine;

namespace Forecourt.Packages;

/// <summary>
/// Lets an object cast past its own colliders. The engine's casts have no ignore list, and a cast
/// that starts inside a collider stops there at once, so a camera inside its player's capsule or a
/// ground probe inside its car's box would only ever find itself. While a <see cref="Hide"/> scope
/// is open, the owner's enabled colliders (its own and its children's) are switched off.
/// </summary>
internal sealed class OwnColliders(GameObject owner)
{
    private readonly List<Collider> _switchedOff = [];

    public Scope Hide()
    {
        int first = _switchedOff.Count;
        foreach (var c in owner.GetComponentsInChildren<Collider>())
        {
            if (!c.enabled) continue;
            c.enabled = false;
            _switchedOff.Add(c);
        }
        return new Scope(this, first);
    }

    /// <summary>True when the collider belongs to the owner or one of its children.</summary>
    public bool Owns(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
            if (ReferenceEquals(t, owner.transform)) return true;
        return false;
    }

    private void Restore(int first)
    {
        for (int i = first; i < _switchedOff.Count; i++)
            if (_switchedOff[i]) _switchedOff[i].enabled = true;
        _switchedOff.RemoveRange(first, _switchedOff.Count - first);
    }

    /// <summary>Switches back on what its <see cref="Hide"/> switched off; scopes may nest.</summary>
    public readonly struct Scope(OwnColliders owner, int first) : IDisposable
    {
        public void Dispose() => owner.Restore(first);
    }
}
