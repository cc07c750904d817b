using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Brimvale.Gallery;

/// <summary>
/// Scenes for the frame-time benchmark: 2,000 static objects (boxes, cylinders, cones and spheres in
/// four materials) spread over a field in front of the camera, merged by the static batcher, and the
/// same without merging to show what merging buys.
/// </summary>
public static class RenderBenchScene
{
    public const string Merged = "render-bench";
    public const string Unmerged = "render-bench-unmerged";
    public const int ObjectCount = 2000;

    /// <summary>Registers both benchmark scenes.</summary>
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Merged, scene => Build(scene, merge: true));
        runtime.Scenes.Register(Unmerged, scene => Build(scene, merge: false));
    }

    private static void Build(Scene scene, bool merge)
    {
        var settings = RenderWorld.Of(scene.Runtime).Settings;
        settings.FogEnabled = true;
        settings.FogColor = new Color(0.62f, 0.74f, 0.88f);
        settings.FogStartDistance = 30f;
        settings.FogEndDistance = 160f;
        var eye = new GameObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 8f, -12f);
        eye.Transform.Rotation = Rotation.Euler(18f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.BackgroundColor = settings.FogColor;
        // Nothing past the fog's end can be seen, so nothing past it is drawn.
        camera.FarClipPlane = settings.FogEndDistance + 10f;
        new GameObject("Sun", scene) { Transform = { Rotation = Rotation.Euler(50f, -35f, 0f) } }.AddComponent<DirectionalLight>();

        var root = new GameObject("Field", scene);
        GalleryPieces.Piece(scene, "Ground", MeshBuilder.Plane(120f, 200f), new Material(new Color(0.36f, 0.55f, 0.32f), "Grass"), new Vector3(0f, 0f, 90f), root.Transform);
        // Prop-sized detail: the software renderer's vertex work runs on one thread, so triangles count.
        Mesh[] meshes = [MeshBuilder.Cube(1f), MeshBuilder.Cylinder(0.5f, 1f, 8), MeshBuilder.Cone(0.5f, 1f, 8), MeshBuilder.Sphere(0.5f, 8, 6)];
        Material[] materials =
        [
            new(new Color(0.2f, 0.45f, 0.95f), "Blue"), new(new Color(0.95f, 0.82f, 0.2f), "Yellow"),
            new(new Color(0.9f, 0.9f, 0.9f), "White"), new(new Color(0.95f, 0.55f, 0.15f), "Orange"),
        ];
        for (var i = 0; i < ObjectCount - 1; i++)
        {
            var column = i % 40;
            var row = i / 40;
            var position = new Vector3((column - 19.5f) * 2.5f, 0.5f, row * 3.5f);
            var piece = GalleryPieces.Piece(scene, "Prop", meshes[i % meshes.Length], materials[(i / 3) % materials.Length], position, root.Transform);
            piece.Transform.Rotation = Rotation.Euler(0f, i * 37f % 360f, 0f);
        }
        if (merge) StaticBatch.Combine(root, cellSize: 20f);
    }
}
