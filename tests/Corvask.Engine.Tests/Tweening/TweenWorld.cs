using Corvask.Engine.Tweening;

namespace Corvask.Engine.Tests.Tweening;

/// <summary>A runtime with a loaded empty scene and its tween engine, stepped at a steady frame rate.</summary>
internal sealed class TweenWorld
{
    public const double Frame = 1 / 60.0;

    public TweenWorld()
    {
        Runtime = TestWorld.NewRuntime();
        Engine = TweenEngine.AttachTo(Runtime);
    }

    public Runtime Runtime { get; }

    public TweenEngine Engine { get; }

    public float TimeScale
    {
        set => Runtime.Time.TimeScale = value;
    }

    public Transform NewTransform(string name = "thing") => new GameObject(name).Transform;

    /// <summary>Runs whole frames for <paramref name="realSeconds"/> of real time.</summary>
    public void Run(double realSeconds, double frame = Frame)
    {
        var frames = (int)Math.Round(realSeconds / frame);
        for (var i = 0; i < frames; i++) Runtime.Tick(frame);
    }

    /// <summary>Runs frames, calling <paramref name="afterFrame"/> after each.</summary>
    public void Run(double realSeconds, Action afterFrame, double frame = Frame)
    {
        var frames = (int)Math.Round(realSeconds / frame);
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(frame);
            afterFrame();
        }
    }
}
