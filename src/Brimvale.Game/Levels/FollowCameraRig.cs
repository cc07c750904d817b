using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Rendering;
using VehicleBehaviour.Utils;

namespace Corvask.Brimvale.LevelSystem;

/// <summary>
/// Makes the level's main camera the follow camera: drawn between physics steps (it moves in them), the
/// ear of the level's sounds, with the motion blur and the speed lines of a boost, and its authored views.
/// </summary>
public static class FollowCameraRig
{
    /// <summary>
    /// The close start view: beside the car's rear left wheel, a little above the roof. From behind, the
    /// swing-out's straight path to the follow view stays clear of the car, and a car driving off only
    /// draws away from the camera; from in front, the lagging camera would pass through it.
    /// </summary>
    public static readonly Vector3 StartOffset = new(-3.4f, 1.7f, -3.2f);

    /// <summary>The follow view: the lower of the two the player's camera setting offers, which keeps the horizon in view.</summary>
    public static readonly Vector3 FollowOffset = new(0f, 2.5f, -4f);

    /// <summary>Smoothing rates, per second: loose enough to feel the car's speed, tight enough to keep it framed while the swing-out's turn rate grows from 0.</summary>
    public const float PositionRate = 5f;

    public const float RotationRate = 10f;

    /// <summary>Vertical field of view: wide enough in a portrait window to show the road's edges beside the car.</summary>
    public const float FieldOfView = 60f;

    /// <summary>How much of the earlier pictures the boost's motion blur keeps.</summary>
    public const float BoostBlur = 0.45f;

    /// <summary>Turns <paramref name="camera"/>'s object into the follow camera.</summary>
    public static CameraFollow Add(Camera camera)
    {
        var go = camera.GameObject;
        go.AddComponent<StepInterpolation>();
        go.AddComponent<AudioListener>();
        camera.MotionBlur.Amount = BoostBlur;
        camera.FieldOfView = FieldOfView;

        var lines = new GameObject("Speed Lines");
        lines.Transform.SetParent(go.Transform, worldPositionStays: false);
        lines.AddComponent<SpeedLines>();
        lines.SetActive(false);

        var follow = go.AddComponent<CameraFollow>();
        follow.follow = true;
        follow._volume = camera;
        follow.blurEffect = lines;
        follow.startOffset = StartOffset;
        follow.offset = FollowOffset;
        follow.lerpPositionMultiplier = PositionRate;
        follow.lerpRotationMultiplier = RotationRate;
        return follow;
    }
}
