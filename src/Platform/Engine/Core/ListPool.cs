namespace Forecourt.Engine;

/// <summary>
/// Lists lent for the length of one call and given back cleared, so work done every frame keeps
/// its lists. A call nested inside another borrows a second list.
/// </summary>
internal sealed class ListPool<T>
{
    private readonly Stack<List<T>> _free = new();

    public List<T> Rent() => _free.TryPop(out var list) ? list : [];

    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
