/*
 * Sets up a runtime with its physics world and builds the simple objects that physics tests act
 * on. A test constructs the scene first, adds objects through the helpers, advances time with Step
 * or Seconds, and then reads transforms, queries World or inspects a CallbackLog. Time moves only
 * through those two methods, in whole fixed steps, so results depend on step counts and not on the
 * clock. A CallbackLog is attached to an object before stepping, since it holds only what reaches
 * it from then on.
 */
using System.Numerics;
using Corvask.Engine.Physics;

namespace Corvask.Engine.Tests.Physics;

/// <summary>A runtime with a loaded empty scene and helpers to build small physics fixtures.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene(float fixedStep = 0.02f)
    {
        Runtime = TestWorld.NewRuntime();
        Runtime.Time.FixedDeltaTime = fixedStep;
        World = PhysicsWorld.Of(Runtime);
    }

    public Runtime Runtime { get; }

    public PhysicsWorld World { get; }

    /// <summary>Runs whole fixed steps.</summary>
    public void Step(int steps = 1)
    {
        // Each tick is handed exactly one fixed step of time, so a loop count in a test is a count
        // of fixed steps.
        for (var i = 0; i < steps; i++) Runtime.Tick(Runtime.Time.FixedDeltaTime);
    }

    /// <summary>
    /// Rounds to the nearest step so that a quotient just under a whole number does not lose one:
    /// 0.5 s at 0.02 s is 25 steps. Half a step or less runs nothing.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Runtime.Time.FixedDeltaTime));

    public GameObject Ground(float y = 0f)
    {
        var go = new GameObject("ground");
        // The slab is 1 m thick, so its centre lies half a metre below y to put the top face
        // exactly at y. With no Rigidbody it stays static.
        go.Transform.Position = new Vector3(0, y - 0.5f, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        return go;
    }

    public GameObject Box(Vector3 position, Vector3 size, float mass = 1f, string name = "box")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<Rigidbody>().Mass = mass;
        return go;
    }

    public GameObject Ball(Vector3 position, float radius = 0.5f, float mass = 1f, string name = "ball")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        go.AddComponent<Rigidbody>().Mass = mass;
        return go;
    }

    public GameObject Trigger(Vector3 position, Vector3 size, string name = "trigger")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

    /// <summary>A flat square mesh of 2·n² triangles facing up, side length <paramref name="size"/>, centred on the origin.</summary>
    public static (Vector3[] Vertices, int[] Indices) FlatGrid(int n, float size, Func<float, float, float>? height = null)
    {
        var vertices = new Vector3[(n + 1) * (n + 1)];
        for (var z = 0; z <= n; z++)
            for (var x = 0; x <= n; x++)
            {
                // Spreads the columns evenly from -size/2 to +size/2: n = 10 and size 10 give -5,
                // -4 and so on to 5. n must be at least 1, as 0 would divide zero by zero.
                var px = -size / 2 + size * x / n;
                var pz = -size / 2 + size * z / n;
                vertices[z * (n + 1) + x] = new Vector3(px, height?.Invoke(px, pz) ?? 0f, pz);
            }
        var indices = new List<int>();
        for (var z = 0; z < n; z++)
            for (var x = 0; x < n; x++)
            {
                // Corners of one cell in the row-by-row vertex order: for n = 10 the first cell
                // has a = 0, b = 1, c = 11, d = 12.
                var a = z * (n + 1) + x;
                var b = a + 1;
                var c = a + n + 1;
                var d = c + 1;
                // Front faces up: cross(b − a, c − a) points to +Y.
                indices.AddRange([a, c, b, b, c, d]);
            }
        return (vertices, indices.ToArray());
    }
}

/// <summary>Records every physics callback it receives, as "Kind:other".</summary>
internal sealed class CallbackLog : Behaviour
{
    public readonly List<string> Events = new();
    public Collision? LastCollision;
    public List<ContactPoint> LastContacts = new();
    public Vector3 LastRelativeVelocity;

    /// <summary>
    /// The colon closes the kind, so the match covers the whole kind whatever the other object is
    /// called.
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("TriggerEnter:" + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Events.Add("TriggerStay:" + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("TriggerExit:" + other.Name);
    protected internal override void OnCollisionEnter(Collision collision) { Record("CollisionEnter", collision); }
    protected internal override void OnCollisionStay(Collision collision) => Record("CollisionStay", collision);
    protected internal override void OnCollisionExit(Collision collision) => Record("CollisionExit", collision);

    private void Record(string kind, Collision collision)
    {
        Events.Add(kind + ":" + collision.GameObject.Name);
        LastCollision = collision;
        // Copies the contacts into a new list, so a list a test took earlier is not changed by
        // later callbacks. A callback without contacts leaves the previous ones in place.
        if (collision.ContactCount > 0) LastContacts = collision.Contacts.ToArray().ToList();
        if (kind == "CollisionEnter") LastRelativeVelocity = collision.RelativeVelocity;
    }
}
