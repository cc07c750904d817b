using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Animation;

namespace Corvask.Brimvale.Traffic.Looks;

/// <summary>
/// A police officer facing +z: navy uniform with a white belt and a badge, a peaked cap, a whistle at the
/// mouth. Its clip waves the right arm over the head while the left holds the whistle and the head bobs.
/// </summary>
internal static class OfficerLook
{
    public const string WaveClip = "Whistle";

    public static void Build(Transform root)
    {
        var uniform = Shapes.Paint(TrafficPalette.Uniform, "Uniform");
        var skin = Shapes.Paint(TrafficPalette.Skin, "Skin");
        var belt = Shapes.Paint(TrafficPalette.Belt, "Belt");
        var badge = Shapes.Paint(TrafficPalette.Badge, "Badge");
        var shoes = Shapes.Paint(TrafficPalette.Shoes, "Shoes");
        var glove = Shapes.Paint(TrafficPalette.Belt, "Gloves");

        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Box(root, "Leg", new Vector3(0.2f, 0.85f, 0.24f), uniform, new Vector3(side * 0.13f, 0.47f, 0f));
            Shapes.Box(root, "Shoe", new Vector3(0.22f, 0.1f, 0.34f), shoes, new Vector3(side * 0.13f, 0.05f, 0.04f));
        }
        Shapes.Box(root, "Torso", new Vector3(0.52f, 0.65f, 0.3f), uniform, new Vector3(0f, 1.22f, 0f));
        Shapes.Box(root, "Belt", new Vector3(0.54f, 0.09f, 0.32f), belt, new Vector3(0f, 0.93f, 0f));
        Shapes.Box(root, "Strap", new Vector3(0.07f, 0.66f, 0.32f), belt, new Vector3(0.05f, 1.22f, 0f), new Vector3(0f, 0f, 38f));
        Shapes.Box(root, "Badge", new Vector3(0.1f, 0.1f, 0.02f), badge, new Vector3(-0.13f, 1.38f, 0.16f));

        var head = Shapes.Pivot(root, "Head", new Vector3(0f, 1.6f, 0f));
        Shapes.Box(head, "Neck", new Vector3(0.14f, 0.12f, 0.14f), skin, new Vector3(0f, -0.04f, 0f));
        Shapes.Ball(head, "Face", 0.15f, skin, new Vector3(0f, 0.13f, 0f));
        Shapes.Cylinder(head, "Cap", 0.17f, 0.12f, 10, uniform, new Vector3(0f, 0.27f, 0f));
        Shapes.Cylinder(head, "Cap Top", 0.2f, 0.05f, 10, uniform, new Vector3(0f, 0.34f, 0f));
        Shapes.Box(head, "Visor", new Vector3(0.26f, 0.03f, 0.14f), shoes, new Vector3(0f, 0.22f, 0.16f), new Vector3(12f, 0f, 0f));
        Shapes.Box(head, "Cap Badge", new Vector3(0.07f, 0.06f, 0.02f), badge, new Vector3(0f, 0.29f, 0.17f));
        Shapes.Box(head, "Whistle", new Vector3(0.05f, 0.04f, 0.1f), badge, new Vector3(0f, 0.08f, 0.18f));

        // The arms hang from shoulder pivots so the clip can swing them.
        var right = Shapes.Pivot(root, "Right Arm", new Vector3(-0.33f, 1.5f, 0f));
        Shapes.Box(right, "Sleeve", new Vector3(0.14f, 0.62f, 0.16f), uniform, new Vector3(0f, -0.3f, 0f));
        Shapes.Box(right, "Glove", new Vector3(0.13f, 0.14f, 0.14f), glove, new Vector3(0f, -0.66f, 0f));
        var left = Shapes.Pivot(root, "Left Arm", new Vector3(0.33f, 1.5f, 0f));
        Shapes.Box(left, "Sleeve", new Vector3(0.14f, 0.62f, 0.16f), uniform, new Vector3(0f, -0.3f, 0f));
        Shapes.Box(left, "Glove", new Vector3(0.13f, 0.14f, 0.14f), glove, new Vector3(0f, -0.66f, 0f));
        right.LocalRotation = Rotation.Euler(0f, 0f, -8f);
        left.LocalRotation = Rotation.Euler(0f, 0f, 8f);
    }

    /// <summary>The looping wave-and-whistle clip, 1.2 s a pass.</summary>
    public static AnimationClip Clip()
    {
        var clip = new AnimationClip(WaveClip) { WrapMode = AnimationWrapMode.Loop };
        // Right arm up over the head, waving from side to side.
        clip.SetRotationKeys("Right Arm", (0f, new Vector3(0f, 0f, -150f)), (0.3f, new Vector3(0f, 0f, -115f)), (0.6f, new Vector3(0f, 0f, -150f)), (0.9f, new Vector3(0f, 0f, -115f)), (1.2f, new Vector3(0f, 0f, -150f)));
        // Left hand raised to the whistle at the mouth.
        clip.SetRotationKeys("Left Arm", (0f, new Vector3(-105f, 0f, 40f)), (0.6f, new Vector3(-100f, 0f, 42f)), (1.2f, new Vector3(-105f, 0f, 40f)));
        clip.SetRotationKeys("Head", (0f, Vector3.Zero), (0.15f, new Vector3(-8f, 0f, 0f)), (0.3f, Vector3.Zero), (0.45f, new Vector3(-8f, 0f, 0f)), (0.6f, Vector3.Zero), (1.2f, Vector3.Zero));
        return clip;
    }
}
