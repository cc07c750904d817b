using Corvask.Engine;

namespace VehicleBehaviour.Utils;

/// <summary>The level's follow camera, kept per runtime so that separate runtimes (tests, tools) each have their own.</summary>
internal sealed class CameraFollowSlot
{
    public CameraFollow? Instance;

    public static CameraFollowSlot Of(Runtime runtime) => runtime.GetOrAddService(static _ => new CameraFollowSlot());
}
