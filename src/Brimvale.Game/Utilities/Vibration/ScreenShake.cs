using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Project.Codes;

/// <summary>
/// The picture's share of a vibration: the main camera's view jitters for a moment through its draw
/// offset, so the camera object (and whatever follows or reads it) never moves. A longer buzz shakes
/// harder and longer. Runs in real time, so slow motion does not stretch it.
/// </summary>
internal sealed class ScreenShake : IRuntimeSystem
{
    /// <summary>The shortest and longest shake, in seconds.</summary>
    public const float MinSeconds = 0.06f;
    public const float MaxSeconds = 0.35f;

    /// <summary>The offset of the lightest and the hardest shake, in metres.</summary>
    public const float MinAmplitude = 0.03f;
    public const float MaxAmplitude = 0.22f;

    private readonly Runtime _runtime;
    private Camera? _camera;
    private float _duration;
    private float _left;
    private float _amplitude;
    private float _clock;

    private ScreenShake(Runtime runtime) => _runtime = runtime;

    /// <summary>Whether a shake is running.</summary>
    public bool Shaking => _left > 0f;

    /// <summary>The runtime's one shake, plugged in before drawing on first use.</summary>
    public static ScreenShake Of(Runtime runtime) => runtime.GetOrAddService(static r =>
    {
        var shake = new ScreenShake(r);
        r.AddSystem(FramePhase.Animate, shake);
        return shake;
    });

    /// <summary>Starts (or strengthens) a shake for a buzz of <paramref name="milliseconds"/>.</summary>
    public void Start(long milliseconds)
    {
        if (milliseconds <= 0) return;
        var seconds = Math.Clamp(milliseconds / 1000f, MinSeconds, MaxSeconds);
        var amplitude = MinAmplitude + (MaxAmplitude - MinAmplitude) * Math.Clamp((milliseconds - 50f) / 450f, 0f, 1f);
        // A weaker buzz during a strong shake does not cut it short.
        var current = Shaking ? _amplitude * _left / _duration : 0f;
        if (amplitude < current) return;
        _amplitude = amplitude;
        _duration = _left = seconds;
    }

    /// <inheritdoc />
    public void Run(Time time)
    {
        if (!Shaking) return;
        var camera = MainCamera();
        if (!Vibration.Enabled)
        {
            _left = 0f;
        }
        else
        {
            _left = MathF.Max(0f, _left - time.UnscaledDeltaTime);
            _clock += time.UnscaledDeltaTime;
        }
        if (camera is null) return;
        if (!Shaking)
        {
            camera.DrawOffset = Vector3.Zero;
            return;
        }
        // Two unrelated frequencies give a jitter that does not look like a circle; it fades out linearly.
        var strength = _amplitude * _left / _duration;
        camera.DrawOffset = new Vector3(MathF.Sin(_clock * 211f), MathF.Sin(_clock * 163f + 1.3f), 0f) * strength;
    }

    private Camera? MainCamera()
    {
        if (_camera is not null && _camera.IsActiveAndEnabled) return _camera;
        // A camera switched off mid-shake must not come back drawing from off its pose.
        if (_camera is not null) _camera.DrawOffset = Vector3.Zero;
        _camera = _runtime.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
        return _camera;
    }
}
