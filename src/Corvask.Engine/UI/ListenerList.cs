namespace Corvask.Engine.UI;

/// <summary>
/// The listeners of one UI event. An invoke runs over the listeners present when it began: the array it
/// reads is never changed under it, because a change made while an invoke runs writes to a fresh copy.
/// Steady-state invokes therefore allocate nothing, and a listener that removes itself (or another) does
/// not make a neighbour be skipped or called twice.
/// </summary>
internal sealed class ListenerList<TListener> where TListener : Delegate
{
    private TListener?[] _items = [];
    private int _count;
    private int _invoking;
    private bool _shared;

    public int Count => _count;

    public void Add(TListener listener)
    {
        PrepareWrite(_count + 1);
        _items[_count++] = listener;
    }

    public void Remove(TListener listener)
    {
        var i = Array.IndexOf(_items, listener, 0, _count);
        if (i < 0) return;
        PrepareWrite(_count);
        Array.Copy(_items, i + 1, _items, i, _count - i - 1);
        _items[--_count] = null;
    }

    public void Clear()
    {
        if (_count == 0) return;
        if (_shared)
        {
            _items = new TListener?[_items.Length];
            _shared = false;
        }
        else
        {
            Array.Clear(_items, 0, _count);
        }
        _count = 0;
    }

    /// <summary>The listeners to call, in the order added; pair with <see cref="EndInvoke"/>.</summary>
    public ReadOnlySpan<TListener?> BeginInvoke()
    {
        _invoking++;
        _shared = true;
        return _items.AsSpan(0, _count);
    }

    public void EndInvoke()
    {
        if (--_invoking == 0) _shared = false;
    }

    private void PrepareWrite(int needed)
    {
        if (!_shared && needed <= _items.Length) return;
        var capacity = needed <= _items.Length ? _items.Length : Math.Max(needed, Math.Max(4, _items.Length * 2));
        var copy = new TListener?[capacity];
        Array.Copy(_items, copy, _count);
        _items = copy;
        _shared = false;
    }
}
