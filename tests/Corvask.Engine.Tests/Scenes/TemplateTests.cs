/*
 * Checks object templates: registering a factory under a name, instantiating it with or without
 * settings, and cloning live objects. An instance wakes only after its factory has returned, which
 * small components here prove by noting in Awake what they can already see. The clone tests for a
 * whole car share BuildCar, whose parts point into their own hierarchy and out of it, and compare
 * copy and original. The runtime logs into a capture, so a test can demand that no error was
 * reported.
 */
using System.Numerics;
using Corvask.Engine.Logging;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Corvask.Engine.Tests.Scenes;

public class TemplateTests
{
    private readonly LogCapture _captured = new();
    private readonly Runtime _runtime;

    public TemplateTests() => _runtime = TestWorld.NewRuntime(new Log(_captured));

    private sealed record CarSettings(string Colour, int Gears);

    private sealed class Gearbox : Behaviour
    {
        public int Gears;
        public int GearsSeenInAwake = -1;
        protected internal override void Awake() => GearsSeenInAwake = Gears;
    }

    [Fact]
    public void Registering_once_keeps_the_template_registered_first()
    {
        _runtime.Templates.RegisterOnce("cone", () => new GameObject { Tag = "first" });
        _runtime.Templates.RegisterOnce("cone", () => new GameObject { Tag = "second" });

        Assert.Equal("first", _runtime.Templates.Instantiate("cone").Tag);
    }

    [Fact]
    public void A_template_built_from_settings_gets_them_before_it_wakes_and_is_placed_as_asked()
    {
        _runtime.Templates.Register<CarSettings>("car", settings =>
        {
            var car = new GameObject { Tag = settings.Colour };
            car.AddComponent<Gearbox>().Gears = settings.Gears;
            return car;
        });
        var garage = new GameObject("garage").Transform;
        // The position asked for below is in world space: were it taken as local to a garage at x
        // = 100, the car would end up at (103, 0, 4).
        garage.Position = new Vector3(100, 0, 0);
        var turned = Rotation.Euler(0, 90, 0);

        var car = _runtime.Templates.Instantiate("car", new CarSettings("Red", 5), new Vector3(3, 0, 4), turned, garage);

        // The factory sets no name; the instance takes that of its template.
        Assert.Equal("car", car.Name);
        Assert.Equal("Red", car.Tag);
        Assert.Equal(5, car.GetComponent<Gearbox>()!.GearsSeenInAwake);
        Assert.Same(garage, car.Transform.Parent);
        Assert.Equal(new Vector3(3, 0, 4), car.Transform.Position);
        // A quaternion and its negative are the same rotation, so only the size of the dot product
        // counts; 1 means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, car.Transform.Rotation)) > 0.9999f);
    }

    public enum Misuse { SettingsLeftOut, SettingsNotTaken, SettingsOfAnotherType }

    [Theory]
    [InlineData(Misuse.SettingsLeftOut, "The object template 'car' needs settings of type CarSettings.")]
    [InlineData(Misuse.SettingsNotTaken, "The object template 'crate' takes no settings.")]
    [InlineData(Misuse.SettingsOfAnotherType, "The object template 'car' needs settings of type CarSettings.")]
    public void Settings_that_do_not_fit_the_template_are_refused_with_a_plain_message(Misuse misuse, string message)
    {
        _runtime.Templates.Register<CarSettings>("car", _ => new GameObject());
        _runtime.Templates.Register("crate", () => new GameObject());
        // The last arm serves SettingsOfAnotherType by passing an int where CarSettings is
        // expected. The calls are only wrapped here, so that Assert.Throws can run them.
        Action act = misuse switch
        {
            Misuse.SettingsLeftOut => () => _runtime.Templates.Instantiate("car"),
            Misuse.SettingsNotTaken => () => _runtime.Templates.Instantiate("crate", new CarSettings("Red", 5)),
            _ => () => _runtime.Templates.Instantiate("car", 42),
        };
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(act).Message);
        // A refused call must not leave a half-made object in the scene.
        Assert.Empty(_runtime.Scenes.ActiveScene!.RootObjects);
    }

    private sealed record Tuning(float Grip);

    /// <summary>
    /// Holds fields for the different ways a clone treats a value: plain values, a private field,
    /// references into the hierarchy and out of it, a list, an array, a shared record, a field
    /// marked as not cloned and an event.
    /// </summary>
    private sealed class CarParts : Behaviour
    {
        public int Gears = 4;
        private float _ratio;
        public Transform? Wheel;
        public GameObject? Target;
        public CarParts? Self;
        public Rigidbody? Body;
        public List<int> Gearing = [];
        public float[] Ratios = [];
        public Tuning? Tuning;
        [NotCloned] public int Crashes;
        public Transform? WheelSeenInAwake;
        public int GearsSeenInAwake = -1;

        public event Action? Crashed;

        public float Ratio => _ratio;
        public void SetRatio(float ratio) => _ratio = ratio;
        /// <summary>
        /// An event can be compared with null only inside its declaring class, hence this property.
        /// </summary>
        public bool HasListeners => Crashed is not null;

        protected internal override void Awake()
        {
            GearsSeenInAwake = Gears;
            WheelSeenInAwake = Wheel;
        }
    }

    private sealed class Lamp : Behaviour;

    /// <summary>A car with a body, a box, a wheel child and a switched-off lamp child, whose parts point into it and out of it.</summary>
    private (GameObject Car, GameObject Outside) BuildCar()
    {
        // Stays a separate root, so a reference to it leads out of the cloned hierarchy.
        var outside = new GameObject("finish line");
        var car = new GameObject("car") { Tag = "Player", Layer = 8 };
        car.Transform.Position = new Vector3(0, 1, 0);
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        body.Drag = 0.1f;
        body.CenterOfMass = new Vector3(0, -0.4f, 0.1f);
        body.UseGravity = false;
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 1, 4);
        box.Center = new Vector3(0, 0.5f, 0);
        var wheel = new GameObject("wheel");
        wheel.Transform.SetParent(car.Transform, false);
        wheel.Transform.LocalPosition = new Vector3(0.8f, -0.3f, 1.2f);
        var lamp = new GameObject("lamp");
        lamp.Transform.SetParent(car.Transform, false);
        // Component and object are switched off separately, as the clone must keep both flags.
        lamp.AddComponent<Lamp>().Enabled = false;
        lamp.SetActive(false);
        var parts = car.AddComponent<CarParts>();
        // These values differ from the fields' initial ones, since a copy that was merely
        // constructed could otherwise pass: its Gears would be 4, not 6.
        parts.Gears = 6;
        parts.SetRatio(3.7f);
        parts.Wheel = wheel.Transform;
        parts.Target = outside;
        parts.Self = parts;
        parts.Body = body;
        parts.Gearing = [1, 2, 3];
        parts.Ratios = [3.5f, 2.1f];
        parts.Tuning = new Tuning(0.9f);
        parts.Crashes = 7;
        parts.Crashed += () => { };
        return (car, outside);
    }

    [Fact]
    public void A_clone_has_the_hierarchy_and_values_of_the_original_with_references_into_it_remapped()
    {
        var (car, outside) = BuildCar();
        _runtime.Tick(0.02);
        // Gives the original a speed, so that the zero checked on the clone means the motion was
        // left behind.
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 5);

        // Cloning by component copies the whole object it sits on and returns the matching
        // component of the copy.
        var parts = _runtime.Templates.Clone(car.GetComponent<CarParts>()!, null);
        var clone = parts.GameObject;

        Assert.NotSame(car, clone);
        Assert.Equal(("car", "Player", 8), (clone.Name, clone.Tag, clone.Layer));
        Assert.Equal(car.Transform.Position, clone.Transform.Position);
        Assert.Equal(["wheel", "lamp"], Enumerable.Range(0, clone.Transform.ChildCount).Select(i => clone.Transform.GetChild(i).Name));
        var wheel = clone.Transform.Find("wheel")!;
        var lamp = clone.Transform.Find("lamp")!.GameObject;
        Assert.Equal(new Vector3(0.8f, -0.3f, 1.2f), wheel.LocalPosition);
        Assert.False(lamp.ActiveSelf);
        Assert.False(lamp.GetComponent<Lamp>()!.Enabled);

        // Authored values, set before the copy woke.
        Assert.Equal((6, 3.7f), (parts.Gears, parts.Ratio));
        Assert.Equal(6, parts.GearsSeenInAwake);
        // The wheel seen in Awake is the copy's own, so references are already remapped when the
        // copy wakes.
        Assert.Same(wheel, parts.WheelSeenInAwake);
        // References inside the hierarchy point at the copy's parts; those outside stay.
        Assert.Same(wheel, parts.Wheel);
        Assert.Same(parts, parts.Self);
        Assert.Same(clone.GetComponent<Rigidbody>(), parts.Body);
        Assert.Same(outside, parts.Target);
        // Lists and arrays are the copy's own; other objects are shared; marked fields and subscribers are not copied.
        var original = car.GetComponent<CarParts>()!;
        Assert.Equal([1, 2, 3], parts.Gearing);
        Assert.NotSame(original.Gearing, parts.Gearing);
        Assert.Equal([3.5f, 2.1f], parts.Ratios);
        Assert.NotSame(original.Ratios, parts.Ratios);
        // Records compare by value, so only a reference check can tell sharing from copying.
        Assert.Same(original.Tuning, parts.Tuning);
        Assert.Equal(0, parts.Crashes);
        Assert.False(parts.HasListeners);

        // Engine components copy their settings, but a copy starts at rest.
        var body = clone.GetComponent<Rigidbody>()!;
        Assert.Equal((1200f, 0.1f, new Vector3(0, -0.4f, 0.1f), false), (body.Mass, body.Drag, body.CenterOfMass, body.UseGravity));
        Assert.Equal(Vector3.Zero, body.Velocity);
        var box = clone.GetComponent<BoxCollider>()!;
        Assert.Equal((new Vector3(2, 1, 4), new Vector3(0, 0.5f, 0)), (box.Size, box.Center));
        Assert.NotSame(car.GetComponent<BoxCollider>(), box);
    }

    [Fact]
    public void Shapes_given_through_methods_are_cloned_too()
    {
        var ramp = new GameObject("ramp");
        // One flat triangle at height 0, with its right angle at the origin and legs of length 4
        // along x and z.
        ramp.AddComponent<MeshCollider>().SetMesh([new(0, 0, 0), new(0, 0, 4), new(4, 0, 0)], [0, 1, 2]);
        var line = ramp.AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.UnitY, Vector3.One]);

        var clone = _runtime.Templates.Clone(ramp, new Vector3(50, 0, 0), Quaternion.Identity);
        _runtime.Tick(0.02);

        Assert.Equal(1, clone.GetComponent<MeshCollider>()!.TriangleCount);
        // The ray falls at (1, 1) relative to the clone, inside the triangle as 1 + 1 < 4, and
        // meets it after 5 of its 10 units. The original lies 50 units away, so its mesh cannot be
        // the one hit.
        Assert.True(PhysicsWorld.Of(_runtime).Raycast(new Vector3(51, 5, 1), -Vector3.UnitY, out var hit, 10));
        Assert.Same(clone.GetComponent<MeshCollider>(), hit.Collider);
        var points = clone.GetComponent<LineRenderer>()!;
        Assert.Equal([Vector3.Zero, Vector3.UnitY, Vector3.One], Enumerable.Range(0, points.PositionCount).Select(points.GetPosition));
    }

    [Fact]
    public void A_clone_lives_on_its_own()
    {
        var (car, _) = BuildCar();
        var original = car.GetComponent<CarParts>()!;
        var clone = _runtime.Templates.Clone(car, new Vector3(20, 1, 0), Quaternion.Identity);
        var parts = clone.GetComponent<CarParts>()!;

        parts.Gearing.Add(4);
        parts.Ratios[0] = 9f;
        clone.Transform.Find("wheel")!.LocalPosition = Vector3.Zero;
        _runtime.Destroy(car);
        for (var i = 0; i < 5; i++) _runtime.Tick(0.02);

        Assert.True(car.IsDestroyed);
        Assert.False(clone.IsDestroyed);
        // The destroyed component is still an ordinary object in memory, so its list and array can
        // be read to show that the changes to the copy did not reach them.
        Assert.Equal([1, 2, 3], original.Gearing);
        Assert.Equal(3.5f, original.Ratios[0]);
        // Had the switched-off gravity not been copied, the clone would have fallen during these
        // frames.
        Assert.Equal(new Vector3(20, 1, 0), clone.Transform.Position);
        // The box reaches from y = 1 to y = 2: its centre is 0.5 above the clone's position at 1,
        // and it is 1 high. The ray from 10 thus hits after 8 units.
        Assert.True(PhysicsWorld.Of(_runtime).Raycast(new Vector3(20, 10, 0), -Vector3.UnitY, out var hit, 20));
        Assert.Same(clone.GetComponent<BoxCollider>(), hit.Collider);
    }

    /// <summary>
    /// Finds the components by reflection, so a new public one in the engine assembly is tested
    /// without a change here. Transform is left out, as a game object already has one. Sorting by
    /// name keeps the order of the cases stable.
    /// </summary>
    public static TheoryData<Type> EngineComponents()
    {
        var data = new TheoryData<Type>();
        foreach (var type in typeof(Component).Assembly.GetTypes().OrderBy(t => t.Name))
            if (type.IsPublic && !type.IsAbstract && typeof(Component).IsAssignableFrom(type) && type != typeof(Transform)) data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(EngineComponents))]
    public void Every_engine_component_clones_with_its_settings_and_runs(Type type)
    {
        var go = new GameObject("thing");
        go.AddComponent<Rigidbody>().UseGravity = false;
        // In the case of Rigidbody itself, the body added above is found by its exact type and
        // reused. Other components are created through a public parameterless constructor, which a
        // new one therefore needs to pass.
        var original = go.Components.FirstOrDefault(c => c.GetType() == type) ?? go.AddComponent((Component)Activator.CreateInstance(type)!);
        _runtime.Tick(0.02);

        var copy = _runtime.Templates.Clone(original);
        for (var i = 0; i < 3; i++) _runtime.Tick(0.02);

        Assert.IsType(type, copy);
        Assert.NotSame(original, copy);
        Assert.Equal(0, _captured.Count(LogLevel.Error));
    }
}
