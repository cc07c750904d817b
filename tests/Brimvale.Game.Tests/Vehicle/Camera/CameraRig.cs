using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Rendering;
using VehicleBehaviour.Utils;

namespace Corvask.Brimvale.Tests.Vehicle.Camera;

/// <summary>
/// A follow camera aimed at a bare "car" object, as the level authors it, in a runtime with one fixed step
/// per frame. The camera starts (and takes its swing-out goal) on the first frame.
/// </summary>
internal sealed class CameraRig
{
    public const float Step = 0.02f;

    public static readonly Vector3 StartOffset = new(-3f, 1.5f, 5f);
    public static readonly Vector3 FollowOffset = new(0f, 2.5f, -4f);

    public CameraRig(Vector3? carAt = null, Vector3? startOffset = null, Vector3? offset = null, Action<CameraFollow>? author = null)
    {
        Runtime = new Runtime { RethrowHookExceptions = true };
        Runtime.Time.FixedDeltaTime = Step;
        Runtime.Scenes.Register("test", _ => { });
        Runtime.Scenes.LoadNow("test");
        Car = new GameObject("car").Transform;
        Car.Position = carAt ?? Vector3.Zero;
        var go = new GameObject("Main Camera") { Tag = Corvask.Engine.Rendering.Camera.MainCameraTag };
        go.SetActive(false);
        View = go.AddComponent<Corvask.Engine.Rendering.Camera>();
        Blur = new GameObject("Speed Lines");
        Blur.SetActive(false);
        Follow = go.AddComponent<CameraFollow>();
        Follow.follow = true;
        Follow._volume = View;
        Follow.blurEffect = Blur;
        Follow.target = Car;
        Follow.startOffset = startOffset ?? StartOffset;
        Follow.offset = offset ?? FollowOffset;
        Follow.lerpPositionMultiplier = 5f;
        Follow.lerpRotationMultiplier = 4f;
        author?.Invoke(Follow);
        go.SetActive(true);
        Frames(1);
    }

    public Runtime Runtime { get; }

    public Transform Car { get; }

    public Corvask.Engine.Rendering.Camera View { get; }

    public GameObject Blur { get; }

    public CameraFollow Follow { get; }

    public Transform Eye => Follow.Transform;

    public void Frames(int frames, Action? everyFrame = null)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(Step);
            everyFrame?.Invoke();
        }
    }

    public void Seconds(float seconds, Action? everyFrame = null) => Frames((int)MathF.Round(seconds / Step), everyFrame);

    /// <summary>How far the camera's forward is from pointing at the car, degrees.</summary>
    public float AimError()
    {
        var toCar = Vector3.Normalize(Car.Position - Eye.Position);
        return MathF.Acos(Math.Clamp(Vector3.Dot(toCar, Eye.Forward), -1f, 1f)) * 180f / MathF.PI;
    }
}
