/*
 * Checks delayed calls and coroutines on a Host component that lives in a TestWorld. The tests
 * start work on the host, advance the world by seconds with Run or by frames with Tick, and then
 * read Calls or Marks to see what has run. The time scale slows or stops game time while the run
 * lengths stay real, so a scaled wait of 1 s at scale 0.1 needs 10 s of Run.
 */
using System.Collections;
using Corvask.Engine.Tests.Support;

namespace Corvask.Engine.Tests.Scheduling;

public class SchedulingTests
{
    private readonly TestWorld _world = new();

    private sealed class Host : Behaviour
    {
        public int Calls;
        public List<string> Marks { get; } = [];

        public void Ping() => Calls++;

        // A timer restarted on each cycle, cut short and restarted now and then, as a punching glove's is.
        public void Cycle()
        {
            Calls++;
            Invoke(nameof(Cycle), 0.1f);
            // Every third call swaps the 0.1 s timer just set for one of 0.05 s, so three calls
            // take about 0.25 s. The cancel goes by name and must come before the new Invoke, or
            // it would take that one away too.
            if (Calls % 3 != 0) return;
            CancelInvoke(nameof(Cycle));
            Invoke(nameof(Cycle), 0.05f);
        }

        public IEnumerator Waits(object instruction, string mark)
        {
            yield return instruction;
            Marks.Add(mark);
        }

        public IEnumerator Outer()
        {
            Marks.Add("outer-start");
            yield return Inner();
            Marks.Add("outer-end");
        }

        private IEnumerator Inner()
        {
            Marks.Add("inner");
            yield return null;
        }
    }

    [Theory]
    [InlineData(1f, 1.0, 1.1)]
    [InlineData(0.1f, 10.0, 10.1)]
    public void Delayed_calls_run_in_scaled_time(float scale, double realBefore, double realAfter)
    {
        var host = _world.Add<Host>();
        _world.Runtime.Time.TimeScale = scale;
        host.Invoke(nameof(Host.Ping), 1f);
        // Stops 0.05 s short of the due time, then runs on to realAfter: at scale 0.1 that is 9.95
        // s and 10.1 s. The slack keeps frame rounding from deciding the result.
        _world.Run(realBefore - 0.05);
        Assert.Equal(0, host.Calls);
        Assert.True(host.IsInvoking(nameof(Host.Ping)));
        _world.Run(realAfter - realBefore + 0.05);
        Assert.Equal(1, host.Calls);
        Assert.False(host.IsInvoking(nameof(Host.Ping)));
    }

    [Fact]
    public void Delayed_calls_wait_while_time_is_paused_and_can_be_cancelled_by_name()
    {
        var host = _world.Add<Host>();
        _world.Runtime.Time.TimeScale = 0f;
        host.Invoke(nameof(Host.Ping), 0.5f);
        _world.Run(5.0);
        Assert.Equal(0, host.Calls);
        host.CancelInvoke(nameof(Host.Ping));
        Assert.False(host.IsInvoking());
        _world.Runtime.Time.TimeScale = 1f;
        // Time flows again, so a call that had only been held back by the pause would show now.
        _world.Run(1.0);
        Assert.Equal(0, host.Calls);

        host.InvokeRepeating(nameof(Host.Ping), 0.1f, 0.25f);
        _world.Run(1.0); // calls at 0.1, 0.35, 0.6, 0.85
        Assert.Equal(4, host.Calls);
        // The repeat would next fall due at 1.1 s; destroying the object must end it.
        _world.Runtime.Destroy(host.GameObject);
        _world.Run(1.0);
        Assert.Equal(4, host.Calls);
    }

    [Fact]
    public void A_delayed_call_scheduled_again_on_each_run_allocates_nothing_once_running()
    {
        var host = _world.Add<Host>();
        host.Invoke(nameof(Host.Cycle), 0.1f);
        // The first second lets the cycle settle before allocations are measured. The count taken
        // after it proves that calls ran during the measurement, as an idle cycle would allocate
        // nothing either.
        _world.Run(1.0);
        var calls = host.Calls;

        Assert.Equal(0, SteadyAllocation.Least(() => _world.Run(1.0)));
        Assert.True(host.Calls > calls + 10, $"the cycle kept running: {host.Calls - calls} calls");
        Assert.True(host.IsInvoking(nameof(Host.Cycle)));
    }

    [Fact]
    public void Invoking_an_operation_that_does_not_exist_is_reported()
    {
        var host = _world.Add<Host>();
        host.Invoke("Nope", 0f);
        Assert.False(host.IsInvoking());
        Assert.Single(_world.Captured.Entries);
    }

    /// <summary>
    /// Only the scaled wait follows the time scale: 1 s takes 10 s at 0.1, while the real-time wait
    /// ends after 1 s even at scale 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.95, 1.1)]
    [InlineData(0.1f, false, 9.9, 10.1)]
    [InlineData(0.1f, true, 0.95, 1.1)]
    [InlineData(0f, true, 0.95, 1.1)]
    public void Coroutine_waits_use_scaled_or_real_time(float scale, bool realtime, double notYet, double done)
    {
        var host = _world.Add<Host>();
        _world.Runtime.Time.TimeScale = scale;
        host.StartCoroutine(host.Waits(realtime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f), "done"));
        _world.Run(notYet);
        Assert.Empty(host.Marks);
        _world.Run(done - notYet);
        Assert.Equal(["done"], host.Marks);
    }

    [Fact]
    public void Scaled_coroutine_waits_forever_while_paused()
    {
        var host = _world.Add<Host>();
        _world.Runtime.Time.TimeScale = 0f;
        host.StartCoroutine(host.Waits(new WaitForSeconds(0.1f), "done"));
        _world.Run(3.0);
        Assert.Empty(host.Marks);
    }

    [Fact]
    public void Coroutines_run_to_the_first_yield_at_once_then_resume_frame_by_frame()
    {
        var host = _world.Add<Host>();
        host.StartCoroutine(host.Outer());
        // Starting runs the coroutine on the spot, through the nested Inner up to its yield. One
        // frame later Inner ends and Outer goes on in that same frame, so returning from a nested
        // coroutine costs no extra one.
        Assert.Equal(["outer-start", "inner"], host.Marks);
        _world.Tick();
        Assert.Equal(["outer-start", "inner", "outer-end"], host.Marks);

        var flag = false;
        host.StartCoroutine(host.Waits(new WaitUntil(() => flag), "until"));
        host.StartCoroutine(host.Waits(WaitForFixedUpdate.Instance, "fixed"));
        // Three frames of 1 ms bring no fixed step; the 0.02 s frame below does. There "fixed"
        // comes before "until" though it was started later, because the fixed step runs ahead of
        // the WaitUntil check.
        _world.Tick(3, 0.001);
        Assert.DoesNotContain("until", host.Marks);
        Assert.DoesNotContain("fixed", host.Marks);
        flag = true;
        _world.Tick(1, 0.02);
        Assert.Equal(["fixed", "until"], host.Marks.Skip(3));
    }

    [Fact]
    public void Coroutines_stop_when_their_object_is_deactivated_or_destroyed_but_not_when_disabled()
    {
        var host = _world.Add<Host>();
        var a = host.StartCoroutine(host.Waits(new WaitForSeconds(0.5f), "a"));
        host.Enabled = false;
        _world.Run(1.0);
        Assert.Equal(["a"], host.Marks);

        var b = host.StartCoroutine(host.Waits(new WaitForSeconds(0.5f), "b"));
        // Deactivating ends the coroutine for good: switching the object on again at once does not
        // resume it, and a coroutine stopped this way also counts as finished.
        host.GameObject.SetActive(false);
        host.GameObject.SetActive(true);
        _world.Run(1.0);
        Assert.True(b.IsFinished);
        Assert.Equal(["a"], host.Marks);

        host.StartCoroutine(host.Waits(new WaitForSeconds(0.5f), "c"));
        _world.Runtime.Destroy(host.GameObject);
        _world.Run(1.0);
        Assert.Equal(["a"], host.Marks);
        Assert.True(a.IsFinished);
    }
}
