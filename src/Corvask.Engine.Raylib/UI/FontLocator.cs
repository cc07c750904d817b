using System.ComponentModel;
using System.Diagnostics;

namespace Corvask.Engine.Raylib.UI;

/// <summary>Finds a system font file through fontconfig, without a shell, with a few well-known paths as a fallback.</summary>
public static class FontLocator
{
    private static readonly string[] s_knownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    ];

    /// <summary>The file of the font fontconfig picks for <paramref name="family"/>, or a known sans-serif file, or null.</summary>
    public static string? Find(string family = "sans-serif")
    {
        var matched = AskFontconfig(family);
        if (matched is not null) return matched;
        foreach (var path in s_knownPaths)
            if (File.Exists(path)) return path;
        return null;
    }

    private static string? AskFontconfig(string family)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // Arguments go one by one, never through a shell, so a family name cannot inject anything.
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(family);
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 && output.Length > 0 && File.Exists(output) ? output : null;
        }
        catch (Win32Exception)
        {
            return null; // fontconfig is not installed
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
