/*
 * Builds the stages, sample shapes, effects and cameras that gallery scenes are put together from.
 * Nearly everything visible goes through Piece, which makes one object with a mesh and a material;
 * the other methods choose sizes, colours and places and add behaviours to what it returns. No
 * state is kept here: objects go into the scene passed in, while daylight also writes the render
 * settings held for the scene's runtime. Scenery that stands still is gathered under one parent so
 * that it can be merged once its last piece is in place.
 */
using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Brimvale.Gallery;

/// <summary>The parts of the gallery scene, one group of things on show per method.</summary>
internal static class GalleryPieces
{
    /// <summary>
    /// Creates one visible object and returns it, so callers can chain a behaviour or a rotation
    /// onto it. The position is in world space even when a parent is given; a caller that wants a
    /// local offset sets LocalPosition afterwards, as AddTurntable does for the cabin.
    /// </summary>
    public static GameObject Piece(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name, scene);
        // Parenting comes before the position is written. With worldPositionStays false, attaching
        // afterwards would reinterpret the position as an offset from the parent.
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = material;
        return go;
    }

    /// <summary>
    /// The galleries' daylight: a pale sky that the fog fades into from 30 to 120 m, soft ambient light,
    /// a warm sun from the front left, and the main camera at <paramref name="eye"/> looking at
    /// <paramref name="lookAt"/>.
    /// </summary>
    public static Camera AddDaylight(Scene scene, Vector3 eye, Vector3 lookAt, float fieldOfView)
    {
        var sky = Color.FromBytes(0x9C, 0xD3, 0xF8);
        // These settings are reached through the runtime, not the scene, so a later call replaces
        // the ambient light and fog set by an earlier one.
        var settings = RenderWorld.Of(scene.Runtime).Settings;
        settings.AmbientColor = new Color(0.47f, 0.5f, 0.56f);
        settings.FogEnabled = true;
        // The fog takes the same colour as the camera background below, so distant scenery fades
        // into the sky without a visible edge. Change both together.
        settings.FogColor = sky;
        settings.FogStartDistance = 30f;
        settings.FogEndDistance = 120f;

        var view = new GameObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        view.Transform.Position = eye;
        view.Transform.LookAt(lookAt);
        var camera = view.AddComponent<Camera>();
        camera.BackgroundColor = sky;
        camera.FieldOfView = fieldOfView;
        var sun = new GameObject("Sun", scene);
        sun.Transform.Rotation = Rotation.Euler(52f, 30f, 0f);
        sun.AddComponent<DirectionalLight>().Color = Color.FromBytes(0xFF, 0xF4, 0xE0);
        return camera;
    }

    /// <summary>
    /// A flat stage: solid ground under striped grass and a straight asphalt road of <paramref name="roadWidth"/>
    /// along Z. Returns the scenery object for more pieces; merge it (<see cref="StaticBatch.Combine"/>) when done.
    /// </summary>
    public static Transform AddGrassStage(Scene scene, float roadWidth)
    {
        var ground = new GameObject("Ground", scene);
        // The collider is 1 m thick, so centring it at -0.5 puts its top at y = 0, level with the
        // grass.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        var scenery = new GameObject("Scenery", scene);
        var grass = new Material(Color.FromBytes(0x7E, 0xD9, 0x57), "Grass");
        var darkGrass = new Material(Color.FromBytes(0x5F, 0xBF, 0x3F), "Grass stripe");
        // Lays 21 strips, each 6 m deep and 6 m apart, so they meet without gaps from z = -63 to
        // 63. Negative odd indices give a remainder of -1, not 1, which is why the test compares
        // with 0 to keep the stripes alternating.
        for (var i = -10; i <= 10; i++)
            Piece(scene, "Grass", MeshBuilder.Plane(200f, 6f), i % 2 == 0 ? grass : darkGrass, new Vector3(0f, 0f, i * 6f), scenery.Transform);
        // Raised 1 cm so the asphalt does not flicker against the grass in the same plane. Centred
        // at z = 40, its 200 m run from -60 to 140.
        Piece(scene, "Road", MeshBuilder.Plane(roadWidth, 200f), new Material(Color.FromBytes(0x4A, 0x4F, 0x5A), "Asphalt"),
            new Vector3(0f, 0.01f, 40f), scenery.Transform);
        return scenery.Transform;
    }

    /// <summary>
    /// Builds a winding road with a kerb on both sides, all derived from one list of centre points,
    /// then merges it. Unlike AddGrassStage it adds no collider, so this ground is only for show.
    /// </summary>
    public static void AddGroundAndRoad(Scene scene)
    {
        var scenery = new GameObject("Scenery", scene);
        Piece(scene, "Ground", MeshBuilder.Plane(80f, 260f, 8, 26), new Material(new Color(0.36f, 0.55f, 0.32f), "Grass"), new Vector3(0f, 0f, 100f), scenery.Transform);
        var path = new List<Vector3>();
        for (var i = 0; i <= 60; i++)
        {
            // Gives 61 points 4 m apart, from z = -12 to 228, inside the ground's -30 to 230. The
            // sine swings x between about -6.5 and 5.5.
            var z = -12f + i * 4f;
            path.Add(new Vector3(MathF.Sin(z * 0.03f) * 6f - 0.5f, 0.02f, z));
        }
        Piece(scene, "Road", PathMeshBuilder.RoadRibbon(path, 5f), new Material(new Color(0.25f, 0.26f, 0.29f), "Asphalt"), Vector3.Zero, scenery.Transform);
        // The kerb's cross-section is 0.4 m wide and 0.25 m high, centred on its path. At a side
        // offset of 2.7 its inner face lies 2.5 m from the centre line, half the 5 given to the
        // road ribbon, so changing the road width means changing the offsets too.
        Vector2[] kerb = [new(-0.2f, 0f), new(0.2f, 0f), new(0.2f, 0.25f), new(-0.2f, 0.25f)];
        var kerbMaterial = new Material(new Color(0.92f, 0.92f, 0.95f), "Kerb");
        foreach (var side in new[] { -2.7f, 2.7f })
        {
            var edge = new List<Vector3>();
            for (var i = 0; i < path.Count; i++)
            {
                // The direction at a point runs from its previous to its next neighbour, which
                // smooths the bend. Clamping the indices makes the two ends use their single
                // neighbour: point 0 takes path[1] - path[0]. Since z grows at each step, the
                // vector is never zero and can be normalised.
                var forward = path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)];
                // Up crossed with forward points to +X when the road runs along +Z, so side 2.7
                // lands on the +X edge and -2.7 on the other. Normalising keeps the offset in
                // metres whatever the spacing of the points.
                var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
                edge.Add(path[i] + right * side);
            }
            Piece(scene, "Kerb", PathMeshBuilder.Extrude(kerb, edge), kerbMaterial, Vector3.Zero, scenery.Transform);
        }
        StaticBatch.Combine(scenery);
    }

    /// <summary>
    /// The heights are half of each shape's own, such as 0.7 for the 1.4 m cylinder, which rests a
    /// mesh centred on its origin on y = 0.
    /// </summary>
    public static void AddPrimitives(Scene scene)
    {
        Piece(scene, "Box", MeshBuilder.Box(new Vector3(1.2f, 1.2f, 1.2f)), new Material(new Color(0.2f, 0.45f, 0.95f), "Blue"), new Vector3(-2.6f, 0.6f, 3f))
            .AddComponent<Spin>();
        Piece(scene, "Cylinder", MeshBuilder.Cylinder(0.55f, 1.4f), new Material(new Color(0.95f, 0.82f, 0.2f), "Yellow"), new Vector3(-0.9f, 0.7f, 3f));
        Piece(scene, "Sphere", MeshBuilder.Sphere(0.65f), new Material(new Color(0.92f, 0.92f, 0.92f), "White"), new Vector3(0.85f, 0.65f, 3f));
        // With lighting and fog both off, the material's pure red is not altered by either. The
        // position comes from GalleryScene, so it has to be moved there.
        Piece(scene, "Red Cube", MeshBuilder.Cube(1.2f), new Material(new Color(1f, 0f, 0f), "Red") { Lit = false, Fogged = false }, GalleryScene.RedCubePosition);
        Piece(scene, "Cone", MeshBuilder.Cone(0.6f, 1.4f), new Material(new Color(0.95f, 0.55f, 0.15f), "Orange"), new Vector3(-1.8f, 0.7f, 6.5f));
    }

    public static void AddMaterials(Scene scene)
    {
        var rainbow = MeshBuilder.Box(new Vector3(1.3f, 1.3f, 1.3f));
        var colors = new Color[rainbow.VertexCount];
        for (var i = 0; i < colors.Length; i++)
        {
            var v = rainbow.Vertices[i];
            // Maps position to colour, one entry per vertex. Corners of the 1.3 m box lie at
            // ±0.65, giving channels from 0.045 to 0.955, within 0 to 1; a much larger box would
            // leave that range.
            colors[i] = new Color(0.5f + v.X * 0.7f, 0.5f + v.Y * 0.7f, 0.5f + v.Z * 0.7f);
        }
        rainbow.Colors = colors;
        Piece(scene, "Vertex Colours", rainbow, new Material(Color.White, "Vertex colours") { VertexColors = true }, new Vector3(0.4f, 0.9f, 7f))
            .AddComponent<Spin>().DegreesPerSecond = -30f;
        Piece(scene, "Glass", MeshBuilder.Sphere(0.9f), new Material(new Color(0.3f, 0.85f, 1f, 0.45f), "Glass") { Transparent = true }, new Vector3(-0.2f, 1.1f, 4.6f));
        Piece(scene, "Unlit", MeshBuilder.Box(new Vector3(0.8f, 2.4f, 0.8f)), new Material(new Color(0.7f, 0.3f, 0.9f), "Unlit purple") { Lit = false }, new Vector3(2.4f, 1.2f, 8f));
        // A plane is built lying flat, so -90° about X stands it upright. Double-sided drawing
        // keeps it visible from behind.
        Piece(scene, "Flag", MeshBuilder.Plane(1.4f, 0.9f), new Material(new Color(0.2f, 0.9f, 0.55f), "Flag") { DoubleSided = true }, new Vector3(-3.2f, 2.4f, 9f))
            .Transform.Rotation = Rotation.Euler(-90f, 20f, 0f);
    }

    public static void AddDistantPillars(Scene scene)
    {
        // Sixty pillars marching into the fog, merged into one mesh as static scenery would be.
        var root = new GameObject("Pillars", scene);
        var stone = new Material(new Color(0.82f, 0.78f, 0.7f), "Stone");
        var pillar = MeshBuilder.Cylinder(0.5f, 5f, 12);
        // Thirty rows of two, 7 m apart, reach from z = 12 to 215. Both pillars of a row get the
        // same sine shift of up to 2 m, so the avenue sways while staying 14 m wide.
        for (var i = 0; i < 30; i++)
        {
            foreach (var x in new[] { -7f, 7f })
                Piece(scene, "Pillar", pillar, stone, new Vector3(x + MathF.Sin(i * 0.4f) * 2f, 2.5f, 12f + i * 7f), root.Transform);
        }
        StaticBatch.Combine(root);
    }

    public static void AddEffects(Scene scene)
    {
        var comet = Piece(scene, "Comet", MeshBuilder.Sphere(0.18f, 12, 8), new Material(new Color(0.6f, 1f, 1f), "Comet") { Lit = false }, new Vector3(0f, 3f, 5f));
        comet.AddComponent<Orbit>().Centre = new Vector3(0f, 3f, 5.5f);
        var trail = comet.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.9f;
        trail.StartWidth = 0.35f;
        trail.StartColor = new Color(0.4f, 1f, 1f, 0.9f);
        // Zero alpha at the end colour lets the tail fade out instead of stopping abruptly.
        trail.EndColor = new Color(0.2f, 0.4f, 1f, 0f);

        var line = new GameObject("Line", scene).AddComponent<LineRenderer>();
        line.SetPositions([new(-3f, 0.3f, 1f), new(-2.2f, 1.6f, 1.2f), new(-1.4f, 0.3f, 1.4f), new(-0.6f, 1.6f, 1.6f)]);
        line.StartWidth = 0.12f;
        line.EndWidth = 0.04f;
        line.StartColor = new Color(1f, 1f, 0.3f);
        line.EndColor = new Color(0.3f, 1f, 0.3f);

        var fountain = new GameObject("Sparks", scene);
        fountain.Transform.Position = new Vector3(-1.6f, 0.2f, 1.5f);
        // Turning -90° about X points the object's +Z axis straight up.
        fountain.Transform.Rotation = Rotation.Euler(-90f, 0f, 0f);
        var sparks = fountain.AddComponent<ParticleSystem>();
        sparks.RateOverTime = 60f;
        // Adds 40 particles at time 0, so the fountain starts full. The steady rate alone, 60 a
        // second living 1.4 s, levels off near 84.
        sparks.Bursts.Add(new ParticleBurst(0f, 40));
        sparks.Duration = 2f;
        sparks.StartLifetime = 1.4f;
        sparks.StartSpeed = 4f;
        sparks.StartSize = 0.3f;
        sparks.ShapeAngle = 18f;
        sparks.GravityModifier = 0.45f;
        sparks.StartColor = new Color(1f, 0.85f, 0.35f);
        sparks.SizeOverLifetime = (1f, 0.3f);
        sparks.ColorOverLifetime = (Color.White, new Color(1f, 0.6f, 0.3f, 0f));
    }

    /// <summary>A spinning car seen by its own camera in an inset under the UI, cleared to its own background.</summary>
    public static void AddPreview(Scene scene, int layer, ViewportRect viewport, Color background)
    {
        // The stage lies 200 m to one side, and AddShowroom's lies 200 m to the other, which keeps
        // the two cars apart from each other and from the main scene.
        var preview = AddTurntable(scene, "Preview", new Vector3(200f, 0f, 0f), new Color(0.95f, 0.8f, 0.1f), layer);
        preview.Viewport = viewport;
        preview.BackgroundColor = background;
    }

    /// <summary>A spinning car whose camera draws over the UI into <paramref name="viewport"/>, standing on the panel drawn there.</summary>
    public static void AddShowroom(Scene scene, int layer, ViewportRect viewport)
    {
        var showroom = AddTurntable(scene, "Showroom", new Vector3(-200f, 0f, 0f), new Color(0.2f, 0.75f, 0.95f), layer);
        showroom.Viewport = viewport;
        // Clearing only depth leaves the pixels already drawn in the viewport, so the UI panel
        // stays visible behind the car. A colour clear would paint over it.
        showroom.ClearFlags = CameraClearFlags.DepthOnly;
        showroom.DrawOverUi = true;
    }

    /// <summary>
    /// Builds a spinning car and a fixed camera that draws only the given layer. The camera is
    /// returned unfinished: the caller sets its viewport and how it clears.
    /// </summary>
    private static Camera AddTurntable(Scene scene, string name, Vector3 stage, Color paint, int layer)
    {
        var car = Piece(scene, name + " Car", MeshBuilder.Box(new Vector3(1.6f, 0.6f, 3.2f)), new Material(paint, name + " paint"), stage + new Vector3(0f, 0.5f, 0f));
        car.Layer = layer;
        car.AddComponent<Spin>().DegreesPerSecond = 60f;
        var cabin = Piece(scene, "Cabin", MeshBuilder.Box(new Vector3(1.3f, 0.5f, 1.4f)), new Material(new Color(0.15f, 0.2f, 0.3f), name + " glass"), Vector3.Zero, car.Transform);
        // Local 0.55 is half the body's height plus half the cabin's, 0.3 + 0.25, so the cabin
        // sits on the roofline. As a child of the car it turns with it.
        cabin.Transform.LocalPosition = new Vector3(0f, 0.55f, -0.2f);
        // The cabin needs the layer as well as the car, since the camera's culling mask would
        // otherwise leave it out.
        cabin.Layer = layer;
        var eye = new GameObject(name + " Camera", scene);
        eye.Transform.Position = stage + new Vector3(0f, 2.6f, -7.5f);
        eye.Transform.LookAt(stage + new Vector3(0f, 0.5f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.Depth = 1f;
        camera.CullingMask = LayerMask.Of(layer);
        camera.FieldOfView = 40f;
        return camera;
    }
}
