/*
 * Drives a TestWorld frame by frame and compares hook logs, lookups and physics queries around a
 * Destroy. Recorders write to the shared _world.Calls, which tests clear after set-up where
 * earlier hooks would get in the way. Killer destroys its target from inside a fixed step and
 * keeps what it saw at that moment, for the test to assert once the frame is over.
 */
using System.Numerics;
using Corvask.Engine.Physics;

namespace Corvask.Engine.Tests.Core;

/// <summary>Destroying switches an object or component off at once; only the freeing waits for the end of the frame.</summary>
public class DestructionTests
{
    private readonly TestWorld _world = new();

    /// <summary>
    /// What the killer strikes: the recorder's object, the recorder alone, or the parent, which
    /// also carries the killer itself.
    /// </summary>
    public enum Target { Object, Behaviour, Parent }

    [Theory]
    [InlineData(Target.Object)]
    [InlineData(Target.Behaviour)]
    [InlineData(Target.Parent)]
    public void What_a_fixed_step_destroys_gets_no_more_hooks_that_frame_and_is_not_found_but_is_freed_only_at_its_end(Target what)
    {
        var parent = new GameObject("parent");
        var victim = new GameObject("victim");
        victim.Transform.SetParent(parent.Transform);
        var recorder = victim.AddComponent(new Recorder { Log = _world.Calls, Label = "v" });
        var killer = parent.AddComponent<Killer>();
        // Gets the start-up hooks out of the log; the killer has no target yet and does nothing.
        _world.Tick(1, 0.02);
        _world.Calls.Clear();
        killer.Target = what switch
        {
            Target.Object => victim,
            Target.Behaviour => recorder,
            _ => parent,
        };

        _world.Tick(1, 0.06); // three fixed steps; the killer (earlier in order) strikes in the first
        // The log holds no v.FixedUpdate at all, so the recorder missed the very step in which it
        // was destroyed as well as the two after it.
        Assert.Equal(["v.OnDisable", "v.OnDestroy"], _world.Calls);
        Assert.Null(killer.FoundAfterwards);
        Assert.False(killer.WasDestroyedAtOnce);
        Assert.True(recorder.IsDestroyed);
        // Destroying only the behaviour spares its object; the other two cases take the object
        // with them.
        Assert.Equal(what == Target.Behaviour, EngineObject.IsAlive(victim));
    }

    [Fact]
    public void A_destroyed_collider_leaves_the_physics_world_at_once()
    {
        var box = new GameObject("box");
        box.Transform.Position = new Vector3(0, 0, 5);
        var collider = box.AddComponent<BoxCollider>();
        var world = PhysicsWorld.Of(_world.Runtime);
        _world.Tick(1, 0.02);
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10));

        _world.Runtime.Destroy(collider);
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10));
        Assert.Null(box.GetComponent<BoxCollider>());
        // No tick has run since Destroy, so the collider is out of every query above but not yet
        // freed.
        Assert.False(collider.IsDestroyed);
    }

    [Fact]
    public void A_delayed_destruction_leaves_the_object_live_until_the_delay_has_run_out()
    {
        var r = _world.Add<Recorder>("late");
        r.Log = _world.Calls;
        _world.Tick(1, 0.02);
        _world.Runtime.Destroy(r.GameObject, 0.1f);
        _world.Calls.Clear();

        // Four frames make 0.08 s, short of the 0.1 s delay; the fifth, further down, reaches it.
        _world.Tick(4, 0.02);
        Assert.Equal(4, _world.Calls.Count(c => c == "r.FixedUpdate"));
        Assert.True(r.GameObject.ActiveInHierarchy);
        Assert.Same(r, _world.Runtime.FindObjectOfType<Recorder>());

        _world.Calls.Clear();
        _world.Tick(1, 0.02);
        // LateUpdate is missing because the delay runs out after Update and before LateUpdate in
        // this frame.
        Assert.Equal(["r.FixedUpdate", "r.Update", "r.OnDisable", "r.OnDestroy"], _world.Calls);
    }

    [Fact]
    public void A_child_a_template_destroys_while_it_is_built_never_wakes()
    {
        _world.Runtime.Templates.Register("car", () =>
        {
            var car = new GameObject("car");
            var placeholder = new GameObject("placeholder");
            placeholder.Transform.SetParent(car.Transform, false);
            placeholder.AddComponent(new Recorder { Log = _world.Calls, Label = "placeholder" });
            // Runs inside the template's builder, so the placeholder has to vanish before the
            // finished car is woken. Its recorder would log an Awake otherwise.
            _world.Runtime.Destroy(placeholder);
            new GameObject("body").Transform.SetParent(car.Transform, false);
            return car;
        });
        var car = _world.Runtime.Templates.Instantiate("car");
        Assert.Null(car.Transform.Find("placeholder"));
        _world.Tick(1, 0.02);
        Assert.Empty(_world.Calls);
        Assert.Equal(["body"], Enumerable.Range(0, car.Transform.ChildCount).Select(i => car.Transform.GetChild(i).Name));
    }

    [ExecutionOrder(-10)]
    private sealed class Killer : Behaviour
    {
        public EngineObject? Target;
        public Recorder? FoundAfterwards;
        public bool WasDestroyedAtOnce;

        protected internal override void FixedUpdate()
        {
            // Clearing Target below limits the strike to one fixed step, so later steps cannot
            // overwrite the findings.
            if (Target is null) return;
            Destroy(Target);
            WasDestroyedAtOnce = Target.IsDestroyed;
            Target = null;
            // Tries the whole runtime, then the children, then a path, so a null result means that
            // all three missed, even with inactive objects included.
            FoundAfterwards = FindObjectOfType<Recorder>(includeInactive: true) ?? GetComponentInChildren<Recorder>(includeInactive: true)
                ?? Runtime.Find("parent/victim")?.GetComponent<Recorder>();
        }
    }
}
