using Forecourt.Engine;

namespace Forecourt.Packages;

/// <summary>
/// Lets an object cast past its own colliders. A cast that starts inside a collider stops there at
/// once, so a camera inside its player's capsule or a ground probe inside its car's box would only
/// ever find itself. While a <see cref="Hide"/> scope is open, queries pass through the owner's
/// colliders and its children's.
/// </summary>
internal sealed class OwnColliders(GameObject owner)
{
    public QueryExclusion Hide() => owner.Runtime.Physics.ExcludeFromQueries(owner);

    /// <summary>True when the collider belongs to the owner or one of its children.</summary>
    public bool Owns(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
            if (ReferenceEquals(t, owner.transform)) return true;
        return false;
    }
}
