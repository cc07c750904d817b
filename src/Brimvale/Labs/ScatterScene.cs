using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Brimvale.Labs;

/// <summary>
/// The scene "scatter": crates dropped onto a floor at places and turns drawn from the game's seeded
/// random source, so where they come to rest depends on the seed and nothing else (the determinism check).
/// </summary>
public static class ScatterScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "scatter";

    /// <summary>How many crates fall.</summary>
    public const int CrateCount = 24;

    /// <summary>Registers the scene on <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var eye = new GameObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 9f, -14f);
        eye.Transform.Rotation = Rotation.Euler(30f, 0f, 0f);
        eye.AddComponent<Camera>().BackgroundColor = new Color(0.62f, 0.74f, 0.88f);
        new GameObject("Sun", scene) { Transform = { Rotation = Rotation.Euler(50f, -35f, 0f) } }.AddComponent<DirectionalLight>();

        var floor = Piece(scene, "Floor", MeshBuilder.Box(new Vector3(20f, 1f, 20f)), new Material(new Color(0.36f, 0.55f, 0.32f), "Grass"));
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);

        var random = scene.Runtime.Random;
        var crate = MeshBuilder.Cube(1f);
        var wood = new Material(new Color(0.72f, 0.52f, 0.3f), "Wood");
        for (var i = 0; i < CrateCount; i++)
        {
            var piece = Piece(scene, "Crate", crate, wood);
            piece.Transform.Position = new Vector3(random.Range(-4f, 4f), random.Range(2f, 8f), random.Range(-4f, 4f));
            piece.Transform.Rotation = Rotation.Euler(random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f));
            piece.AddComponent<BoxCollider>().Size = Vector3.One;
            piece.AddComponent<Rigidbody>().Mass = 20f;
        }
    }

    private static GameObject Piece(Scene scene, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, scene);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = material;
        return go;
    }
}
