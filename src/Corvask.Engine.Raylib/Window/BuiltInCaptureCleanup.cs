namespace Corvask.Engine.Raylib.Window;

/// <summary>
/// The raylib library in the package is built with its own F12 screen capture, which writes
/// "screenshotNNN.png" into the working directory and cannot be switched off at run time. The game
/// saves F12 screenshots into the data folder instead, so this removes the copy raylib made — only a
/// file that was not there when the window opened.
/// </summary>
internal sealed class BuiltInCaptureCleanup
{
    private readonly string _folder = Directory.GetCurrentDirectory();
    private readonly HashSet<string> _known;
    private int _framesLeft;

    /// <summary>Notes the capture-like files already in the working directory.</summary>
    public BuiltInCaptureCleanup() => _known = [.. Captures()];

    /// <summary>F12 was seen: raylib has saved, or is about to save, its copy.</summary>
    public void KeyPressed() => _framesLeft = 3;

    /// <summary>Called once a frame; a few frames after the key, removes raylib's new capture files.</summary>
    public void AfterFrame()
    {
        if (_framesLeft == 0 || --_framesLeft > 0) return;
        foreach (var file in Captures())
        {
            if (_known.Contains(file)) continue;
            try
            {
                File.Delete(file);
            }
            catch (IOException)
            {
                // Leaving a stray copy behind is harmless.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }

    private IEnumerable<string> Captures()
    {
        try
        {
            return Directory.EnumerateFiles(_folder, "screenshot???.png").ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
