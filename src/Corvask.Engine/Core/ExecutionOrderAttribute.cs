namespace Corvask.Engine;

/// <summary>
/// Orders a behaviour type's hooks against others: lower runs first (default 0). A scene's creation
/// hooks, frame hooks and fixed steps all honour it, so a manager can be ready before its readers.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    /// <summary>The order; lower runs first.</summary>
    public int Order { get; } = order;
}
