namespace Corvask.Engine.UI;

/// <summary>Reports an exception thrown by a UI event listener the way a failing behaviour hook is reported (pointer handlers and widget frame work report through the runtime directly).</summary>
internal static class UiFailures
{
    /// <summary>Logs the failure of <paramref name="hook"/> on <paramref name="owner"/>; false (rethrow) when the runtime asks for exceptions to propagate.</summary>
    public static bool Report(Component? owner, string hook, Exception e)
    {
        if (owner is not null) return owner.Runtime.ReportHookFailure(owner, hook, e);
        var runtime = Runtime.CurrentOrNull;
        if (runtime is null || runtime.RethrowHookExceptions) return false;
        runtime.ReportError($"A UI event listener failed: {e}");
        return true;
    }
}
