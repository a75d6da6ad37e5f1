namespace Forecourt.Engine;

/// <summary>Ends a <see cref="PhysicsWorld.ExcludeFromQueries"/> scope, restoring the one it replaced.</summary>
public readonly struct QueryExclusion : IDisposable
{
    private readonly ColliderQueries? _queries;
    private readonly Transform? _previous;

    internal QueryExclusion(ColliderQueries queries, Transform? previous)
    {
        _queries = queries;
        _previous = previous;
    }

    public void Dispose()
    {
        if (_queries is not null) _queries.Excluded = _previous;
    }
}
