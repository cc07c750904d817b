/*
 * Checks what UiEvent and UiEvent<int> do when listeners change the list while it is being
 * invoked. The table test runs through Subject, which hides which kind of event is in use;
 * listeners A, B and C write their names to a shared string, and one of them makes a single change
 * during the first invoke. The first string shows who was called in spite of the change, the
 * second what the change left behind. Separate tests cover an invoke nested inside a listener and
 * the allocation cost of invoking.
 */
using Corvask.Engine.Tests.Support;
using Corvask.Engine.UI;

namespace Corvask.Engine.Tests.UI;

public class UiEventTests
{
    /// <summary>What one listener does to the list the first time it is called.</summary>
    public enum Change
    {
        RemoveSelf,
        RemoveOther,
        AddNew,
        RemoveAll,
        RemoveAndAddSelf,
    }

    /// <summary>The same three listeners A, B, C on either kind of event, so one table covers both.</summary>
    private sealed class Subject
    {
        private readonly UiEvent _plain = new();
        private readonly UiEvent<int> _valued = new();
        /// <summary>
        /// Remembers the one Action&lt;int&gt; made for each Action. Removal has to pass the
        /// delegate that was added; a newly made lambda would not compare equal to it.
        /// </summary>
        private readonly Dictionary<Action, Action<int>> _wrapped = [];
        private readonly bool _useValued;

        public Subject(bool useValued) => _useValued = useValued;

        public void Add(Action a)
        {
            // The assignment inside the call stores a new wrapper and passes it on at once, so
            // adding the same listener again, as RemoveAndAddSelf does, reuses its first wrapper.
            if (!_useValued) _plain.AddListener(a);
            else _valued.AddListener(_wrapped.TryGetValue(a, out var w) ? w : _wrapped[a] = _ => a());
        }

        public void Remove(Action a)
        {
            if (!_useValued) _plain.RemoveListener(a);
            else _valued.RemoveListener(_wrapped[a]);
        }

        public void RemoveAll()
        {
            if (!_useValued) _plain.RemoveAllListeners();
            else _valued.RemoveAllListeners();
        }

        public void Invoke()
        {
            // The value 7 is ignored by the wrappers; it only satisfies the signature.
            if (!_useValued) _plain.Invoke();
            else _valued.Invoke(7);
        }
    }

    [Theory]
    [InlineData(false, 'A', Change.RemoveSelf, ' ', "ABC", "BC")]
    [InlineData(false, 'B', Change.RemoveSelf, ' ', "ABC", "AC")]
    [InlineData(false, 'C', Change.RemoveSelf, ' ', "ABC", "AB")]
    [InlineData(false, 'A', Change.RemoveOther, 'B', "ABC", "AC")]    // removed ahead of its turn: still called this time
    [InlineData(false, 'C', Change.RemoveOther, 'A', "ABC", "BC")]
    [InlineData(false, 'A', Change.AddNew, 'D', "ABC", "ABCD")]        // added during an invoke: first called by the next
    [InlineData(false, 'B', Change.RemoveAll, ' ', "ABC", "")]
    [InlineData(false, 'A', Change.RemoveAndAddSelf, ' ', "ABC", "BCA")]
    [InlineData(true, 'A', Change.RemoveSelf, ' ', "ABC", "BC")]
    [InlineData(true, 'B', Change.RemoveSelf, ' ', "ABC", "AC")]
    [InlineData(true, 'A', Change.RemoveOther, 'B', "ABC", "AC")]
    [InlineData(true, 'A', Change.AddNew, 'D', "ABC", "ABCD")]
    [InlineData(true, 'B', Change.RemoveAll, ' ', "ABC", "")]
    [InlineData(true, 'A', Change.RemoveAndAddSelf, ' ', "ABC", "BCA")]
    public void Every_listener_present_when_an_invoke_begins_is_called_once_whatever_the_listeners_change(
        bool valued, char actor, Change change, char other, string firstInvoke, string secondInvoke)
    {
        var subject = new Subject(valued);
        var calls = new System.Text.StringBuilder();
        var listeners = new Dictionary<char, Action>();
        // Limits the change to the actor's first call. Without it, the second invoke would repeat
        // the change, and its string would no longer show just the result of the first.
        var changed = false;
        foreach (var name in "ABCD")
        {
            var self = name;
            // The dictionary is read when a listener runs, not when it is made, so A can refer to
            // B or D although they are added to it later.
            listeners[name] = () =>
            {
                calls.Append(self);
                if (self != actor || changed) return;
                changed = true;
                switch (change)
                {
                    case Change.RemoveSelf: subject.Remove(listeners[self]); break;
                    case Change.RemoveOther: subject.Remove(listeners[other]); break;
                    case Change.AddNew: subject.Add(listeners[other]); break;
                    case Change.RemoveAll: subject.RemoveAll(); break;
                    case Change.RemoveAndAddSelf:
                        subject.Remove(listeners[self]);
                        subject.Add(listeners[self]);
                        break;
                }
            };
        }
        // D is made but not subscribed, because it is the newcomer in the AddNew rows.
        foreach (var name in "ABC") subject.Add(listeners[name]);

        subject.Invoke();
        Assert.Equal(firstInvoke, calls.ToString());
        calls.Clear();
        // For A removing B, the first invoke gives "ABC" because B was present at the start, and
        // this one gives "AC". For A removing and adding itself, the order becomes "BCA".
        subject.Invoke();
        Assert.Equal(secondInvoke, calls.ToString());
    }

    /// <summary>
    /// The outer invoke calls A, which removes itself and invokes again; that inner run finds only
    /// B. The outer run then goes on to its own B, which makes "ABB".
    /// </summary>
    [Fact]
    public void An_invoke_from_inside_a_listener_runs_the_list_again_without_disturbing_the_outer_one()
    {
        var e = new UiEvent();
        var calls = new System.Text.StringBuilder();
        var depth = 0;
        // Assigned before the lambda because the lambda refers to its own variable in order to
        // remove itself.
        Action a = null!;
        a = () =>
        {
            calls.Append('A');
            if (depth++ == 0)
            {
                e.RemoveListener(a);
                e.Invoke();
            }
        };
        e.AddListener(a);
        e.AddListener(() => calls.Append('B'));
        e.Invoke();
        Assert.Equal("ABB", calls.ToString());
    }

    [Fact]
    public void Invoking_allocates_nothing()
    {
        var e = new UiEvent<int>();
        var sum = 0;
        e.AddListener(v => sum += v);
        e.AddListener(v => sum -= 2 * v);
        // Warm-up call, so that anything the first invoke sets up is not counted.
        e.Invoke(1);
        Assert.Equal(0, SteadyAllocation.Least(() =>
        {
            for (var i = 0; i < 1000; i++) e.Invoke(i);
        }));
        // Each invoke changes the sum by v - 2v = -v, so it only moves away from zero and a
        // nonzero result proves that the listeners ran.
        Assert.NotEqual(0, sum);
    }
}
