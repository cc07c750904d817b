/*
 * Drives iterator routines from yield to yield: Start runs a new one at once until it has to wait,
 * and later passes resume those whose wait is over. A pass asks IsDue about each unfinished
 * routine in the running list and lets Step advance the due ones, with the wait state kept on the
 * Coroutine itself. New routines sit in a second list until BeginFrame or the end of a pass adopts
 * them, so the list being walked doesn't grow. Stopping only marks a routine; the end of a pass
 * drops it.
 */
using System.Collections;

namespace Corvask.Engine;

/// <summary>Resumes coroutines after the frame hooks (and after each fixed step for those waiting on one).</summary>
internal sealed class CoroutineRunner(Runtime runtime)
{
    private readonly List<Coroutine> _running = [];
    private readonly List<Coroutine> _added = [];
    /// <summary>
    /// Lets a pass skip the HasFinished scan after a Stop. Routines that run to their end don't set
    /// it, so the scan is still needed for them.
    /// </summary>
    private bool _stoppedAny;

    /// <summary>
    /// The result is never null: a refused start, or a routine that ends without waiting, gives a
    /// coroutine already finished and in neither list.
    /// </summary>
    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.Doomed || !owner.GameObject.ActiveInHierarchy)
        {
            runtime.ReportWarning($"Coroutine couldn't be started because the object '{owner.Name}' is inactive.");
            co.IsFinished = true;
            return co;
        }
        // The routine runs at once up to its first yield, as callers expect.
        Step(co);
        if (!co.IsFinished) _added.Add(co);
        return co;
    }

    /// <summary>
    /// Changes no list, so a routine may call it during a pass and StopAll may call it while
    /// enumerating.
    /// </summary>
    public void Stop(Coroutine co)
    {
        if (co.IsFinished) return;
        co.IsFinished = true;
        _stoppedAny = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var co in _running)
            if (co.Owner == owner) Stop(co);
        // A routine may be stopped before it is adopted, so the pending list is searched too.
        foreach (var co in _added)
            if (co.Owner == owner) Stop(co);
    }

    /// <summary>Routines started between frames take part in this frame's resumes; call first thing in a frame.</summary>
    public void BeginFrame() => AdoptStarted();

    /// <summary>Resumes those waiting on frames, times and conditions.</summary>
    public void ResumeFrame(float scaledDelta, float realDelta) => Resume(fixedStep: false, scaledDelta, realDelta);

    /// <summary>Resumes those waiting on the fixed step that just ran.</summary>
    public void ResumeFixed() => Resume(fixedStep: true, 0f, 0f);

    private void Resume(bool fixedStep, float scaledDelta, float realDelta)
    {
        // Only those already waiting take part; routines started since begin their wait with the next pass.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.IsFinished || !IsDue(co, fixedStep, scaledDelta, realDelta)) continue;
            Step(co);
        }
        // Adopting before the sweep lets a routine stopped while still pending be removed in this
        // same pass.
        AdoptStarted();
        if (_stoppedAny || HasFinished())
        {
            _running.RemoveAll(static c => c.IsFinished);
            _stoppedAny = false;
        }
    }

    private void AdoptStarted()
    {
        if (_added.Count == 0) return;
        _running.AddRange(_added);
        _added.Clear();
    }

    private bool HasFinished()
    {
        foreach (var co in _running)
            if (co.IsFinished) return true;
        return false;
    }

    /// <summary>
    /// Not a pure test: timed waits are counted down here, so call it at most once per routine and
    /// pass.
    /// </summary>
    private static bool IsDue(Coroutine co, bool fixedStep, float scaledDelta, float realDelta)
    {
        switch (co.Wait)
        {
            case Coroutine.WaitKind.FixedStep:
                return fixedStep;
            case Coroutine.WaitKind.NextFrame:
                return !fixedStep;
            case Coroutine.WaitKind.ScaledSeconds:
                if (fixedStep) return false;
                co.WaitRemaining -= scaledDelta;
                // A 0.05 s wait with 0.02 s frames leaves 0.03, 0.01, then -0.01, so it resumes on
                // the third pass. The small tolerance keeps float rounding from costing an extra
                // frame.
                return co.WaitRemaining <= 1e-6;
            case Coroutine.WaitKind.RealSeconds:
                if (fixedStep) return false;
                co.WaitRemaining -= realDelta;
                return co.WaitRemaining <= 1e-6;
            case Coroutine.WaitKind.Until:
                return !fixedStep && co.WaitCondition!();
            case Coroutine.WaitKind.While:
                return !fixedStep && !co.WaitCondition!();
            case Coroutine.WaitKind.OtherCoroutine:
                // If the awaited routine finishes earlier in the list, the waiter resumes in the
                // same pass; if later, on the next frame pass.
                return !fixedStep && co.WaitFor!.IsFinished;
            default:
                return false;
        }
    }

    /// <summary>Runs the routine to its next yield and records what it waits for.</summary>
    private void Step(Coroutine co)
    {
        while (true)
        {
            if (co.IsFinished) return;
            // The top of the stack is the innermost nested iterator; those below are paused until
            // it ends.
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (runtime.ReportHookFailure(co.Owner, "coroutine", e))
            {
                // Reached only when the filter returned true; otherwise the exception leaves Step
                // and the routine isn't marked finished.
                co.IsFinished = true;
                return;
            }
            if (co.IsFinished) return; // stopped from inside itself
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    co.IsFinished = true;
                    return;
                }
                continue; // the enclosing routine carries on in the same frame
            }
            switch (top.Current)
            {
                case null:
                    co.Wait = Coroutine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    co.Wait = Coroutine.WaitKind.ScaledSeconds;
                    // Counting starts with the next frame pass, so even a zero wait gives up
                    // control once.
                    co.WaitRemaining = w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.Wait = Coroutine.WaitKind.RealSeconds;
                    co.WaitRemaining = w.Seconds;
                    return;
                case WaitUntil w:
                    // Tested at once, so a condition that already holds costs no frame.
                    if (w.Condition()) continue;
                    co.Wait = Coroutine.WaitKind.Until;
                    co.WaitCondition = w.Condition;
                    return;
                case WaitWhile w:
                    if (!w.Condition()) continue;
                    co.Wait = Coroutine.WaitKind.While;
                    co.WaitCondition = w.Condition;
                    return;
                case WaitForFixedUpdate:
                    co.Wait = Coroutine.WaitKind.FixedStep;
                    return;
                case Coroutine other:
                    if (other.IsFinished) continue;
                    co.Wait = Coroutine.WaitKind.OtherCoroutine;
                    co.WaitFor = other;
                    return;
                case IEnumerator nested:
                    // The loop then runs the nested iterator immediately, up to its own first
                    // wait.
                    co.Stack.Push(nested);
                    continue;
                default:
                    // Any other yielded value, such as a number, waits one frame like null.
                    co.Wait = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
    }
}
