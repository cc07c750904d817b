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
    /// <summary>The close start view: in front of the car and to its left, a little above the bonnet.</summary>
    public static readonly Vector3 StartOffset = new(-6.5f, 2.6f, 3.8f);

    /// <summary>The follow view: the lower of the two the player's camera setting offers, which keeps the horizon in view.</summary>
    public static readonly Vector3 FollowOffset = new(0f, 2.5f, -4f);

    /// <summary>Smoothing rates, per second: loose enough to feel the car's speed, tight enough to keep it framed.</summary>
    public const float PositionRate = 3f;

    public const float RotationRate = 4f;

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
