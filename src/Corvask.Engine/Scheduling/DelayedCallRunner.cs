using System.Reflection;

namespace Corvask.Engine;

/// <summary>
/// Calls that name one of a behaviour's own operations, run after a delay in scaled game time,
/// optionally repeating; cancellable and queryable by that name.
/// </summary>
internal sealed class DelayedCallRunner(Runtime runtime)
{
    private readonly List<Entry> _entries = [];

    // Finished entries kept for the next call: a behaviour that schedules itself again and again (a timer
    // restarted each cycle) schedules without allocating.
    private readonly Stack<Entry> _spare = new();

    public void Schedule(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        var method = Operations.Find(owner.GetType(), methodName);
        if (method is null)
        {
            runtime.ReportError($"Trying to invoke '{methodName}' on {owner.GetType().Name}, which has no parameterless operation of that name.");
            return;
        }
        var entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
        entry.Reset(owner, methodName, method, MathF.Max(0f, delay), repeatRate);
        _entries.Add(entry);
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Owner == owner && (methodName is null || e.Name == methodName)) e.Cancelled = true;
        }
    }

    public bool IsPending(Behaviour owner, string? methodName)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && (methodName is null || e.Name == methodName)) return true;
        return false;
    }

    /// <summary>Counts down by one frame of scaled time and runs the calls that are due, in the order they were scheduled.</summary>
    public void Advance(float scaledDelta)
    {
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) continue;
            e.Remaining -= scaledDelta;
            if (e.Remaining > 1e-6f) continue;
            if (e.RepeatRate > 0f) e.Remaining += e.RepeatRate;
            else e.Cancelled = true;
            if (e.Owner.IsDestroyed) e.Cancelled = true;
            else Run(e);
        }
        RemoveCancelled();
    }

    // Keeps the order of the calls still due; the finished ones are cleared (so they hold no behaviour) and kept.
    private void RemoveCancelled()
    {
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled)
            {
                e.Reset(null!, "", null!, 0f, 0f);
                _spare.Push(e);
            }
            else _entries[kept++] = e;
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private void Run(Entry e)
    {
        try
        {
            e.Method.Invoke(e.Owner, null);
        }
        catch (TargetInvocationException ex) when (runtime.ReportHookFailure(e.Owner, e.Name, ex.InnerException ?? ex))
        {
        }
    }

    private sealed class Entry
    {
        public Behaviour Owner = null!;
        public string Name = "";
        public MethodInfo Method = null!;
        public float RepeatRate;
        public float Remaining;
        public bool Cancelled;

        public void Reset(Behaviour owner, string name, MethodInfo method, float delay, float repeatRate)
        {
            Owner = owner;
            Name = name;
            Method = method;
            Remaining = delay;
            RepeatRate = repeatRate;
            Cancelled = false;
        }
    }
}
