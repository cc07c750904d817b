using Corvask.Engine;

namespace Corvask.Utilities;

/// <summary>
/// The single live <typeparamref name="T"/> of a level, kept per runtime so that separate runtimes (tests,
/// tools) each have their own.
/// </summary>
internal sealed class InstanceSlot<T> where T : class
{
    public T? Instance;

    public static InstanceSlot<T> Of(Runtime runtime) => runtime.GetOrAddService(static _ => new InstanceSlot<T>());
}
