namespace Brimvale.Tests.Window;

/// <summary>A test that opens the game's window; skipped, saying why, where no display can be had.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (VirtualScreen.UnavailableReason() is { } reason) Skip = reason;
    }
}
