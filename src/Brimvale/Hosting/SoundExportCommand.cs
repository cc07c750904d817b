using System.Globalization;
using Corvask.Utilities.Sound;

namespace Brimvale.Hosting;

/// <summary>--export-sounds: writes every clip as a WAV file, without a window or a game run.</summary>
public static class SoundExportCommand
{
    /// <summary>Writes the files; returns 0, or 2 (with one line) when the folder cannot take them.</summary>
    public static int Run(string folder, TextWriter output, TextWriter error)
    {
        if (File.Exists(folder))
        {
            error.WriteLine($"error: {Path.GetFullPath(folder)} is a file, not a folder. Choose another for --export-sounds.");
            return 2;
        }
        var library = SoundLibrary.Shared;
        try
        {
            var files = SoundExport.Write(library, folder);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Wrote {files.Count} sound files to {Path.GetFullPath(folder)} (synthesised in {library.SynthesisTime.TotalMilliseconds:0} ms)."));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"error: the sounds cannot be written to {Path.GetFullPath(folder)} ({e.Message}).");
            return 2;
        }
    }
}
