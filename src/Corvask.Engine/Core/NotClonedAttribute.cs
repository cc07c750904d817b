namespace Corvask.Engine;

/// <summary>
/// Marks a field of a game component that a clone does not copy: the copy keeps the value its own
/// constructor gave it (for state that belongs to one instance, such as a cache or a counter).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute;
