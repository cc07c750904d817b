using Corvask.Engine;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The screens open in a runtime, in the order they opened, and an event for each one that opens: the
/// keys press the newest screen's buttons, and a recorded run lists the screens it saw.
/// </summary>
public sealed class OpenMenus
{
    private readonly List<Menu> _open = [];

    /// <summary>The open screens, oldest first.</summary>
    public IReadOnlyList<Menu> All => _open;

    /// <summary>The screen opened last that is still open, or null.</summary>
    public Menu? Newest => _open.Count > 0 ? _open[^1] : null;

    /// <summary>Raised when a screen opens (wakes).</summary>
    public event Action<Menu>? Opened;

    /// <summary>The open screens of <paramref name="runtime"/>.</summary>
    public static OpenMenus Of(Runtime runtime) => runtime.GetOrAddService(static _ => new OpenMenus());

    internal void Add(Menu menu)
    {
        _open.Add(menu);
        Opened?.Invoke(menu);
    }

    internal void Remove(Menu menu) => _open.Remove(menu);
}
