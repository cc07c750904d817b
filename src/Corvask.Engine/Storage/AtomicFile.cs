namespace Corvask.Engine.Storage;

/// <summary>
/// Replaces a file so that a process killed at any instant leaves either the old content or the new,
/// never a mix: the new content goes to a temporary file beside it, is flushed to the disk, and only then
/// renamed over the target. The rename is what publishes it.
/// </summary>
internal static class AtomicFile
{
    /// <summary>The temporary file that a write to <paramref name="path"/> goes through.</summary>
    public static string TempPathFor(string path) => path + ".tmp";

    /// <summary>Writes <paramref name="content"/> to <paramref name="path"/> atomically.</summary>
    /// <param name="path">The file to replace.</param>
    /// <param name="content">The complete new content.</param>
    /// <param name="beforePublish">Called after the temporary file is on disk and before the rename (tests
    /// use it to stop the write at that instant).</param>
    /// <exception cref="IOException">The temporary file could not be written or renamed.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Write(string path, ReadOnlySpan<byte> content, Action? beforePublish = null)
    {
        string tempPath = TempPathFor(path);
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);

                // Without this the rename could reach the disk before the data and a power cut would leave
                // an empty file under the real name.
                stream.Flush(flushToDisk: true);
            }

            beforePublish?.Invoke();
            File.Move(tempPath, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tempPath);
            throw;
        }
    }

    /// <summary>Deletes a file if it can; reports whether it is gone.</summary>
    public static bool TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
