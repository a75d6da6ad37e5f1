using System.Reflection;

namespace Forecourt.Engine;

/// <summary>
/// Calls of a component's method by name after a delay of game time. They keep running while the
/// object is inactive and are dropped only when the component is destroyed.
/// </summary>
internal sealed class InvokeScheduler(GameRuntime runtime)
{
    // Room for the delayed calls of a scene, so scheduling one does not grow the list mid-game.
    private readonly List<Pending> _pending = new(32);

    private readonly record struct Pending(Component Target, Action<Component> Call, string Name, double DueTime);

    public void Schedule(Component target, string methodName, float seconds)
    {
        var call = target.InvokeTargets.Find(methodName);
        if (call is null)
        {
            runtime.Log.LogError($"Trying to Invoke method: {target.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        _pending.Add(new Pending(target, call, methodName, runtime.Time.timeAsDouble + seconds));
    }

    public bool IsPending(Component target, string methodName)
    {
        foreach (var p in _pending)
            if (ReferenceEquals(p.Target, target) && p.Name == methodName) return true;
        return false;
    }

    public int Count => _pending.Count;

    public void RunDue()
    {
        if (_pending.Count == 0) return;
        var time = runtime.Time;
        int count = _pending.Count;
        for (int i = 0; i < count; i++)
        {
            var p = _pending[i];
            if (p.Target.IsDestroyed || !time.GameTimeReached(p.DueTime)) continue;
            _pending[i] = p with { DueTime = double.NaN };
            try { p.Call(p.Target); }
            catch (TargetInvocationException e) { runtime.Log.LogException(e.InnerException ?? e); }
            catch (Exception e) { runtime.Log.LogException(e); }
        }
        _pending.RemoveAll(static p => p.Target.IsDestroyed || double.IsNaN(p.DueTime));
    }
}
