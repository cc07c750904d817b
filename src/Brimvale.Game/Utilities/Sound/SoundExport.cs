using Corvask.Engine.Audio;

namespace Corvask.Utilities.Sound;

/// <summary>Writes every clip of the library as a WAV file, so the sounds can be heard and measured with ordinary tools.</summary>
public static class SoundExport
{
    /// <summary>The file name of a clip: its key and its variant counted from 1, as in "coin-1.wav".</summary>
    public static string FileName(string key, int variant) => $"{key}-{variant}.wav";

    /// <summary>Writes the files into <paramref name="folder"/> (created when missing); returns their paths in order.</summary>
    public static IReadOnlyList<string> Write(SoundLibrary library, string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var (key, clips) in library.AllClips())
            for (var i = 0; i < clips.Count; i++)
            {
                var path = Path.Combine(folder, FileName(key, i + 1));
                WavFile.Write(path, clips[i]);
                written.Add(path);
            }
        return written;
    }
}
