namespace Corvask.Engine.Resources;

/// <summary>Checks and normalises store paths: relative to the content root, forward slashes, no "..".</summary>
internal static class ContentPath
{
    public enum Verdict
    {
        /// <summary>A usable path inside the root.</summary>
        Inside,

        /// <summary>A path that could reach outside the root (absolute, "..", a drive, a backslash).</summary>
        Refused,

        /// <summary>A safe path that names no file (empty, or ending in a slash).</summary>
        NoFile,
    }

    /// <summary>
    /// Normalises <paramref name="path"/>: empty and "." segments are dropped, so "a/./b" and "a//b" are
    /// "a/b". A file path must end in a name; a folder path may be empty (the root itself).
    /// </summary>
    public static Verdict Normalize(string path, bool isFolder, out string normalized)
    {
        normalized = "";
        if (path.Contains('\\') || path.Contains('\0') || path.StartsWith('/')
            || (path.Length >= 2 && path[1] == ':') || Path.IsPathRooted(path))
        {
            return Verdict.Refused;
        }

        var kept = new List<string>();
        foreach (string segment in path.Split('/'))
        {
            if (segment == "..")
            {
                return Verdict.Refused;
            }

            if (segment.Length > 0 && segment != ".")
            {
                kept.Add(segment);
            }
        }

        normalized = string.Join('/', kept);
        if (!isFolder && (kept.Count == 0 || path.EndsWith('/') || path.EndsWith("/.", StringComparison.Ordinal)))
        {
            return Verdict.NoFile;
        }

        return Verdict.Inside;
    }

    /// <summary>True when <paramref name="fullPath"/> lies inside <paramref name="fullRoot"/> (or is it).</summary>
    public static bool IsUnder(string fullPath, string fullRoot)
    {
        string rootWithSeparator = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return fullPath == fullRoot || fullPath.StartsWith(rootWithSeparator, StringComparison.Ordinal);
    }
}
