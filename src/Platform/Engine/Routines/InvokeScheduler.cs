using System.Collections.Concurrent;
using System.Reflection;

namespace Forecourt.Engine;

/// <summary>
/// Calls of a component's method by name after a delay of game time. They keep running while the
/// object is inactive and are dropped only when the component is destroyed.
/// </summary>
internal sealed class InvokeScheduler(GameRuntime runtime)
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly List<Pending> _pending = [];

    private readonly record struct Pending(Component Target, MethodInfo Method, string Name, double DueTime);

    public void Schedule(Component target, string methodName, float seconds)
    {
        var method = Methods.GetOrAdd((target.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            runtime.Log.LogError($"Trying to Invoke method: {target.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        _pending.Add(new Pending(target, method, methodName, runtime.Time.timeAsDouble + seconds));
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
            try { p.Method.Invoke(p.Target, null); }
            catch (TargetInvocationException e) { runtime.Log.LogException(e.InnerException ?? e); }
            catch (Exception e) { runtime.Log.LogException(e); }
        }
        _pending.RemoveAll(static p => p.Target.IsDestroyed || double.IsNaN(p.DueTime));
    }
}
