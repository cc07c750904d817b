using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvask.Engine.Tweening;

namespace Corvask.Engine.Bench;

/// <summary>One frame of a busy scene: 1,000 behaviours with a frame hook and 200 endless tweens.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameBenchmark
{
    private Runtime _runtime = null!;
    private readonly float[] _values = new float[50];

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        _runtime.Scenes.Register("bench", _ => { });
        _runtime.Scenes.LoadNow("bench");
        var tweens = TweenEngine.AttachTo(_runtime);
        for (var i = 0; i < 1000; i++) new GameObject($"spinner {i}").AddComponent<Spinner>();
        for (var i = 0; i < 50; i++)
        {
            var t = new GameObject($"tweened {i}").Transform;
            var index = i;
            t.DOMove(new Vector3(i, 2f, 0f), 1.3f).SetLoops(-1, LoopType.Yoyo);
            t.DOLocalMoveY(3f, 0.7f).SetLoops(-1, LoopType.Incremental).SetEase(Ease.InOutSine);
            t.DOScale(1.5f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
            tweens.To(() => _values[index], v => _values[index] = v, 1f, 0.9f).SetLoops(-1, LoopType.Restart).SetEase(Ease.OutBounce);
        }
        // Past the first frames, so that starts and tween start-ups are behind us.
        for (var i = 0; i < 10; i++) _runtime.Tick(1 / 60.0);
    }

    [Benchmark]
    public void Frame() => _runtime.Tick(1 / 60.0);
}
