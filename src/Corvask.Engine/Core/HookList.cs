namespace Corvask.Engine;

/// <summary>
/// The behaviours that receive one hook, in execution order (type order, then creation). Changes made
/// while the list runs take effect before its next run, so a hook never sees the list shift under it.
/// </summary>
internal sealed class HookList
{
    private readonly List<Behaviour?> _items = [];
    private readonly List<Behaviour> _pending = [];
    private bool _hasHoles;

    public void Add(Behaviour b) => _pending.Add(b);

    public void Remove(Behaviour b)
    {
        if (_pending.Remove(b)) return;
        var i = _items.IndexOf(b);
        if (i < 0) return;
        _items[i] = null;
        _hasHoles = true;
    }

    /// <summary>Brings in pending additions and closes holes; call before a run.</summary>
    public void Settle()
    {
        if (_hasHoles)
        {
            _items.RemoveAll(static b => b is null);
            _hasHoles = false;
        }
        if (_pending.Count == 0) return;
        foreach (var b in _pending)
        {
            var index = _items.Count;
            // Most additions come last in order; walk back only past those that must follow.
            while (index > 0 && Precedes(b, _items[index - 1]!)) index--;
            _items.Insert(index, b);
        }
        _pending.Clear();
    }

    /// <summary>The behaviour at <paramref name="index"/> after <see cref="Settle"/>, or null for one removed since.</summary>
    public Behaviour? this[int index] => _items[index];

    public int SettledCount => _items.Count;

    private static bool Precedes(Behaviour a, Behaviour b) =>
        a.Info.Order < b.Info.Order || (a.Info.Order == b.Info.Order && a.Sequence < b.Sequence);
}
