using Corvask.Engine;

namespace VehicleBehaviour.Utils;

/// <summary>The level's follow camera. (The views and the swing-out are filled in with the follow camera.)</summary>
public sealed class CameraFollow : Behaviour
{
    /// <summary>The level's camera.</summary>
    public static CameraFollow? Instance { get; private set; }

    /// <summary>The car.</summary>
    public Transform? target;

    /// <summary>The level has started: the camera swings out.</summary>
    public void StartCamera()
    {
    }

    /// <summary>Switches the speed effect of a boost.</summary>
    public void SetBoostEffect(bool active)
    {
    }
}
