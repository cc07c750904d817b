namespace Brimvale.Tests.Window;

/// <summary>A test that opens the game's window; skipped, saying why, where no display can be had.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (VirtualScreen.UnavailableReason() is { } reason) Skip = reason;
    }
}

/// <summary>A test that needs a virtual screen of its own; skipped, saying why, where Xvfb is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (VirtualScreen.XvfbPath() is null) Skip = "Xvfb is not installed (apt-get install xvfb), so this windowed test is skipped.";
    }
}
