namespace Corvask.Engine;

public sealed partial class Runtime
{
    /// <summary>Where the runtime's own errors and warnings go; standard error until a log is attached.</summary>
    public Action<LogLevel, string> Report { get; set; } = static (level, message) =>
        Console.Error.WriteLine($"{level.ToString().ToLowerInvariant()}: {message}");

    internal void ReportError(string message) => Report(LogLevel.Error, message);

    internal void ReportWarning(string message) => Report(LogLevel.Warning, message);

    /// <summary>Reports a hook that threw; false (rethrow) when tests asked for exceptions to propagate.</summary>
    internal bool ReportHookFailure(Behaviour behaviour, string hook, Exception e)
    {
        if (RethrowHookExceptions) return false;
        ReportError($"{behaviour.GetType().Name}.{hook} on '{behaviour.Name}' failed: {e}");
        return true;
    }
}
