using Forecourt.Engine;

namespace Forecourt.Packages.Services;

/// <summary>
/// Answers of the simulated services waiting to be delivered on the main thread. An answer is
/// never delivered inside the call that posted it: at the earliest on the next frame, and not
/// before its delay of real time has passed.
/// </summary>
internal sealed class NotificationQueue(GameRuntime runtime)
{
    private struct Entry
    {
        public float Due;
        public int PostedFrame;
        public Action Deliver;
    }

    private readonly List<Entry> _entries = new(16);

    public void Post(float delaySeconds, Action deliver) => _entries.Add(new Entry
    {
        Due = runtime.Time.unscaledTime + Math.Max(delaySeconds, 0f),
        PostedFrame = runtime.Time.frameCount,
        Deliver = deliver,
    });

    /// <summary>Delivers what is due; answers posted while delivering wait for a later frame.</summary>
    public void DeliverDue()
    {
        int count = _entries.Count;
        if (count == 0) return;
        float now = runtime.Time.unscaledTime;
        int frame = runtime.Time.frameCount;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var entry = _entries[i];
            if (entry.PostedFrame >= frame || entry.Due > now)
            {
                _entries[kept++] = entry;
                continue;
            }
            try { entry.Deliver(); }
            catch (Exception e) { runtime.Log.LogException(e); }
        }
        int added = _entries.Count - count;
        for (int i = 0; i < added; i++) _entries[kept + i] = _entries[count + i];
        _entries.RemoveRange(kept + added, _entries.Count - kept - added);
    }
}
