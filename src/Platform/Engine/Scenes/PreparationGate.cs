namespace Forecourt.Engine;

/// <summary>
/// Keeps a scene preparation in step with the frames when every frame advances by a fixed time.
/// The worker runs only while the main thread waits for it at the end of a frame, from one
/// progress report to the next, so how far it gets in a frame does not depend on the machine and
/// no frame ends while it is running. Its progress stays honest: each report shows a frame later.
/// </summary>
internal sealed class PreparationGate
{
    private readonly SemaphoreSlim _go = new(0);
    private readonly SemaphoreSlim _parked = new(0);
    private volatile bool _free;
    private int _worker;

    /// <summary>On the worker, before the preparation starts: waits for the end of the frame that asked for it.</summary>
    public void Begin()
    {
        _worker = Environment.CurrentManagedThreadId;
        Hold();
    }

    /// <summary>On the worker, after a progress report: hands the frame back and waits for the next one's end.</summary>
    public void Reported()
    {
        // A report from a helper thread of the preparation only moves the bar.
        if (Environment.CurrentManagedThreadId != _worker) return;
        _parked.Release();
        Hold();
    }

    /// <summary>On the worker, once the preparation is over, failed or not.</summary>
    public void Ended() => _parked.Release();

    /// <summary>On the main thread, at the end of a frame: lets the worker run to its next report or its end.</summary>
    public void Advance()
    {
        if (_free) return;
        _go.Release();
        _parked.Wait();
    }

    /// <summary>The runtime is going away: the worker runs on to its end by itself.</summary>
    public void Free()
    {
        _free = true;
        _go.Release();
    }

    private void Hold()
    {
        if (!_free) _go.Wait();
    }
}
