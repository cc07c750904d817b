using System.Numerics;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Objects;

/// <summary>Authors a mud patch on an object: the trigger, the <see cref="Mud"/> behaviour and its look.</summary>
public static class MudPatchSetup
{
    /// <summary>Mud brown, its darker wet pools and the glossy highlights that make it read as wet.</summary>
    public static readonly Color Brown = Color.FromBytes(0x7A, 0x52, 0x2E), Wet = Color.FromBytes(0x55, 0x36, 0x1C), Gloss = Color.FromBytes(0xC9, 0x9E, 0x6E);

    /// <summary>The patch's look, 1 m across; scaled to the patch.</summary>
    public static readonly Mesh Look = BuildLook();

    private static readonly Material LookMaterial = new(Color.White, "Mud") { VertexColors = true };

    /// <summary>Makes <paramref name="go"/> a mud patch <paramref name="width"/> by <paramref name="length"/> metres, its top at the object's height.</summary>
    public static Mud Author(GameObject go, float width, float length)
    {
        // On the patch layer, so the wheels' feelers meet it.
        go.Layer = MudLayers.Patch;
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(width, 2f, length);
        trigger.Center = new Vector3(0f, 0.8f, 0f);
        var look = new GameObject("Look", go.Scene);
        look.Transform.SetParent(go.Transform, false);
        look.Transform.LocalScale = new Vector3(width, 1f, length);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = Look;
        renderer.Material = LookMaterial;
        return go.AddComponent<Mud>();
    }

    // Overlapping low pools, wet centres and bright flecks, with clods at the rim: reads as mud, not a brown box.
    private static Mesh BuildLook()
    {
        var sheet = new MeshSheet();
        (float X, float Z, float W, float L)[] pools = [(0f, 0f, 0.9f, 0.8f), (-0.22f, 0.25f, 0.5f, 0.45f), (0.25f, -0.22f, 0.5f, 0.5f), (0.2f, 0.3f, 0.4f, 0.35f), (-0.25f, -0.28f, 0.4f, 0.4f)];
        foreach (var (x, z, w, l) in pools)
            sheet.Add(Primitives.Disc, Matrix4x4.CreateScale(w, 0.05f, l) * Matrix4x4.CreateTranslation(x, 0.025f, z), Brown);
        sheet.Add(Primitives.Disc, Matrix4x4.CreateScale(0.55f, 0.02f, 0.45f) * Matrix4x4.CreateTranslation(0.05f, 0.055f, 0.02f), Wet);
        sheet.Add(Primitives.Disc, Matrix4x4.CreateScale(0.25f, 0.02f, 0.22f) * Matrix4x4.CreateTranslation(-0.2f, 0.055f, -0.25f), Wet);
        (float X, float Z, float S)[] flecks = [(-0.1f, 0.12f, 0.09f), (0.18f, -0.05f, 0.06f), (0.02f, -0.18f, 0.07f), (-0.3f, 0.3f, 0.05f), (0.3f, 0.28f, 0.05f)];
        foreach (var (x, z, s) in flecks)
            sheet.Add(Primitives.Disc, Matrix4x4.CreateScale(s * 1.6f, 0.01f, s) * Matrix4x4.CreateTranslation(x, 0.07f, z), Gloss);
        (float X, float Z)[] clods = [(-0.45f, 0.05f), (0.44f, -0.1f), (0.1f, 0.42f), (-0.12f, -0.44f)];
        foreach (var (x, z) in clods)
            sheet.Add(Primitives.Rock, Matrix4x4.CreateScale(0.08f, 0.06f, 0.07f) * Matrix4x4.CreateTranslation(x, 0.03f, z), Wet);
        return sheet.ToMeshes("Mud Patch")[0];
    }
}
