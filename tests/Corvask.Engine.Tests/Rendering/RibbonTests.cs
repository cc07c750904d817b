/*
 * Covers the strips drawn for trails and lines, from the points a component keeps to the vertices
 * RibbonGeometry makes of them. Trails gain and lose points as the runtime ticks, while lines are
 * given theirs directly. FillRibbon or Build then turns each point n into the vertex pair 2n and
 * 2n + 1, and the tests read widths and middles from those pairs.
 */
using System.Numerics;
using Corvask.Engine.Rendering;

namespace Corvask.Engine.Tests.Rendering;

public sealed class RibbonTests
{
    [Fact]
    public void A_trail_drops_points_as_its_object_moves_and_forgets_them_after_its_lifetime()
    {
        var runtime = RenderTestScene.Create();
        var go = new GameObject("Car");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.5f;
        trail.MinVertexDistance = 0.5f;

        // The object reaches 4.75 m in 0.4 s, so points fall at 0, 0.5 and so on to 4.5, and none
        // is older than the 0.5 s lifetime.
        for (var i = 0; i < 20; i++)
        {
            go.Transform.Position = new Vector3(0f, 0f, i * 0.25f);
            runtime.Tick(0.02);
        }
        Assert.Equal(10, trail.PositionCount); // one point every 0.5 m over 5 m

        // Emission goes off first so that no new points appear while 0.6 s pass and the old ones
        // expire.
        trail.Emitting = false;
        runtime.Step(30, 0.02);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void A_trail_ribbon_fades_from_the_object_to_its_oldest_point()
    {
        var runtime = RenderTestScene.Create();
        var go = new GameObject("Car");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Lifetime = 1f;
        trail.StartWidth = 1f;
        trail.EndWidth = 0f;
        trail.StartColor = Color.White;
        trail.EndColor = Color.White.WithAlpha(0f);
        // The run takes 0.8 s of a 1 s lifetime, so the oldest point survives with roughly a fifth
        // of its width left.
        for (var i = 0; i < 40; i++)
        {
            go.Transform.Position = new Vector3(0f, 0f, i * 0.5f);
            runtime.Tick(0.02);
        }
        var ribbon = new RibbonGeometry();

        trail.FillRibbon(ribbon, new Vector3(0f, 10f, 0f));

        var v = ribbon.Vertices;
        var c = ribbon.Colors;
        // Points run from oldest to newest, so the last pair lies at the object and has the full
        // start width.
        var last = ribbon.PointCount - 1;
        Assert.Equal(1f, Vector3.Distance(v[2 * last], v[2 * last + 1]), 2);
        Assert.True(Vector3.Distance(v[0], v[1]) < 0.3f, "the oldest end has nearly faded to nothing");
        Assert.True(c[0].A < c[2 * last].A);
    }

    [Theory]
    [InlineData(RibbonAlignment.View, 0f, 10f, 0f)]
    [InlineData(RibbonAlignment.Flat, 10f, 0f, 0f)]
    public void A_ribbon_spreads_across_the_line_facing_the_viewer_or_lying_flat(RibbonAlignment alignment, float vx, float vy, float vz)
    {
        var ribbon = new RibbonGeometry();
        ribbon.AddPoint(new Vector3(0f, 0f, 0f), 2f, Color.White);
        ribbon.AddPoint(new Vector3(0f, 0f, 10f), 2f, Color.White);

        // The flat case puts the viewer off to the side, where a ribbon turned towards it would
        // stand upright; a width along X shows that the viewer is ignored.
        ribbon.Build(new Vector3(vx, vy, vz), alignment);

        var across = ribbon.Vertices[1] - ribbon.Vertices[0];
        Assert.Equal(2f, across.Length(), 3);
        Assert.Equal(0f, across.Y, 3); // seen from above, or lying flat: the width runs along X
        Assert.True(across.X > 0f, "the second vertex of a pair is on the line's right");
    }

    [Fact]
    public void A_looping_line_in_local_space_closes_and_follows_its_object()
    {
        var runtime = RenderTestScene.Create();
        var go = new GameObject("Ring");
        go.Transform.Position = new Vector3(100f, 0f, 0f);
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Loop = true;
        line.SetPositions([new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 0f, 1f)]);
        var ribbon = new RibbonGeometry();

        line.FillRibbon(ribbon, new Vector3(100f, 10f, 0f));

        // Three positions plus a repeat of the first close the loop, so vertices 6 and 7 belong to
        // the fourth point.
        Assert.Equal(4, ribbon.PointCount);
        var first = (ribbon.Vertices[0] + ribbon.Vertices[1]) / 2f;
        var closing = (ribbon.Vertices[6] + ribbon.Vertices[7]) / 2f;
        // The local origin lands at the object's position, which shows that the transform was
        // applied.
        Assert.Equal(new Vector3(100f, 0f, 0f), first);
        Assert.Equal(first, closing);
    }
}
