/*
 * Measures the bytes allocated by destroying an object with one child and ticking the frame that
 * frees it, and expects none.
 */
using Corvask.Engine.Tests.Support;

namespace Corvask.Engine.Tests.Core;

public sealed class DestroyAllocationTests
{
    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void Destroying_an_object_with_a_child_during_play_allocates_nothing()
    {
        var runtime = TestWorld.NewRuntime();
        var objects = new Queue<GameObject>();
        // One object goes to the warm-up below and each measured run takes another, so seven runs
        // are the limit before Dequeue throws.
        for (var i = 0; i < 8; i++)
        {
            var go = new GameObject("pickup");
            go.AddComponent<Marker>();
            new GameObject("child").Transform.SetParent(go.Transform, worldPositionStays: false);
            objects.Enqueue(go);
        }
        runtime.Tick(1 / 60.0);
        runtime.Destroy(objects.Dequeue());
        runtime.Tick(1 / 60.0);

        var bytes = SteadyAllocation.Least(() =>
        {
            runtime.Destroy(objects.Dequeue());
            runtime.Tick(1 / 60.0);
        });

        Assert.Equal(0, bytes);
    }
}
