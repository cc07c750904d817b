using System.Diagnostics;

namespace Brimvale.Tests.Window;

/// <summary>
/// A display for windowed tests: the one in DISPLAY if there is one, else an Xvfb server started for
/// the test run on a free display number and stopped with it.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private Process? _server;

    /// <summary>Uses DISPLAY, or starts a server; <paramref name="extraArguments"/> always start one of our own (e.g. to switch an extension off).</summary>
    public VirtualScreen(string extraArguments = "")
    {
        if (extraArguments.Length == 0 && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing)
        {
            Display = existing;
            return;
        }
        if (XvfbPath() is not { } xvfb) return;
        // -displayfd lets the server pick a free display number itself and tell it once it is ready,
        // so two test runs on one machine never race for the same number. -noreset keeps the server
        // from restarting when a test's game closes its window, which refused the next test's window.
        var server = Process.Start(new ProcessStartInfo(xvfb, $"-displayfd 1 -noreset -screen 0 1280x1024x24 -nolisten tcp {extraArguments}")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(number.Result, out var display))
        {
            if (!server.HasExited) server.Kill();
            server.Dispose();
            return;
        }
        _server = server;
        Display = $":{display}";
    }

    /// <summary>The display to run windows on, or null when there is none.</summary>
    public string? Display { get; }

    /// <summary>Why windowed tests cannot run here, or null when they can.</summary>
    public static string? UnavailableReason() =>
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || XvfbPath() is not null
            ? null
            : "No display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb), so the windowed tests are skipped.";

    public void Dispose()
    {
        if (_server is { HasExited: false }) _server.Kill();
        _server?.WaitForExit(5000);
        _server?.Dispose();
    }

    internal static string? XvfbPath()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
