/*
 * Measures the cost of one 60 Hz tick while 200 animators loop a shared clip. Setup loads an empty
 * scene, builds the clip, then gives each body two legs and a footstep counter before starting its
 * animator. Frame advances that same runtime, so animation time carries on from one call to the
 * next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvask.Engine.Animation;

namespace Corvask.Engine.Bench;

/// <summary>One frame of 200 walking pedestrians: each an animator looping a clip of a body bob, two swinging legs and a footstep event.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class AnimatorBenchmark
{
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        _runtime.Scenes.Register("bench", _ => { });
        _runtime.Scenes.LoadNow("bench");
        var walk = new AnimationClip("walk") { WrapMode = AnimationWrapMode.Loop, Length = 0.8f }
            .SetPositionKeys("", (0f, Vector3.Zero), (0.2f, new Vector3(0f, 0.05f, 0f)), (0.4f, Vector3.Zero), (0.6f, new Vector3(0f, 0.05f, 0f)), (0.8f, Vector3.Zero))
            .SetRotationKeys("Left leg", (0f, new Vector3(25f, 0f, 0f)), (0.4f, new Vector3(-25f, 0f, 0f)), (0.8f, new Vector3(25f, 0f, 0f)))
            .SetRotationKeys("Right leg", (0f, new Vector3(-25f, 0f, 0f)), (0.4f, new Vector3(25f, 0f, 0f)), (0.8f, new Vector3(-25f, 0f, 0f)))
            .AddEvent(0f, "Footstep")
            .AddEvent(0.4f, "Footstep");
        for (var i = 0; i < 200; i++)
        {
            var body = new GameObject($"pedestrian {i}");
            // The child names must match the paths in the clip's rotation keys, or the legs have
            // no curve aimed at them.
            new GameObject("Left leg").Transform.SetParent(body.Transform);
            new GameObject("Right leg").Transform.SetParent(body.Transform);
            body.AddComponent<Footsteps>();
            var animator = body.AddComponent<Animator>();
            animator.AddClip(walk);
            // Staggered starts spread the footstep events over different frames: i = 50 starts at
            // 0.25, a quarter through the clip.
            animator.Play("walk", normalizedTime: i / 200f);
        }
        for (var i = 0; i < 10; i++) _runtime.Tick(1 / 60.0);
    }

    [Benchmark]
    public void Frame() => _runtime.Tick(1 / 60.0);

    private sealed class Footsteps : Behaviour
    {
        public int Count { get; private set; }

        /// <summary>
        /// Named by the clip's events as a string, so rename both together.
        /// </summary>
        private void Footstep() => Count++;
    }
}
