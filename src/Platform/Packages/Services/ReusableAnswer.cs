namespace Forecourt.Packages.Services;

/// <summary>
/// An answer a service posts again and again, as to every load: once delivered it goes back to
/// its pool for the next request, so a repeated request makes no garbage. Post <see cref="Deliver"/>.
/// </summary>
internal abstract class ReusableAnswer<TSelf> where TSelf : ReusableAnswer<TSelf>, new()
{
    private Stack<TSelf>? _pool;

    protected ReusableAnswer() => Deliver = Run;

    public Action Deliver { get; }

    /// <summary>A pool with one answer made, and room for a few, so the first requests of a session make nothing either.</summary>
    public static Stack<TSelf> NewPool()
    {
        var pool = new Stack<TSelf>(4);
        pool.Push(new TSelf());
        return pool;
    }

    /// <summary>A kept answer of <paramref name="pool"/>, or a new one while every kept one is waiting.</summary>
    public static TSelf From(Stack<TSelf> pool)
    {
        var answer = pool.TryPop(out var kept) ? kept : new TSelf();
        answer._pool = pool;
        return answer;
    }

    /// <summary>Tells the requester; a request made from here takes another answer.</summary>
    protected abstract void Answer();

    /// <summary>Lets go of the request, so a kept answer holds nothing alive.</summary>
    protected abstract void Forget();

    private void Run()
    {
        try { Answer(); }
        finally
        {
            Forget();
            _pool!.Push((TSelf)this);
        }
    }
}
