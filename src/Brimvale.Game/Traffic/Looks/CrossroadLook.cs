using System.Numerics;
using Corvask.Engine;

namespace Corvask.Brimvale.Traffic.Looks;

/// <summary>
/// The painted and built parts of a crossroad in its own frame (main road along +z, side road along x,
/// road surface at y = 0): the side road's arms on causeways, zebra crossings and stop lines, and the
/// traffic-light heads on their poles.
/// </summary>
internal static class CrossroadLook
{
    public const float SideWidth = 8f;
    public const float DeckTop = 0.05f;
    private const float PaintLift = 0.02f;

    /// <summary>One arm of the side road from <paramref name="from"/> to <paramref name="to"/> metres out on side <paramref name="side"/> (−1 left, +1 right).</summary>
    public static void Arm(Transform root, float side, float from, float to)
    {
        var asphalt = Shapes.Paint(TrafficPalette.Asphalt, "Side road");
        var concrete = Shapes.Paint(TrafficPalette.Causeway, "Causeway");
        var paint = Shapes.Paint(TrafficPalette.Marking, "Road paint");
        var length = to - from;
        var middle = side * (from + to) * 0.5f;
        Shapes.Box(root, "Side Road", new Vector3(length, 0.1f, SideWidth), asphalt, new Vector3(middle, DeckTop - 0.05f, 0f));
        Shapes.Box(root, "Causeway", new Vector3(length, 5.2f, SideWidth + 0.6f), concrete, new Vector3(middle, -2.61f, 0f));
        for (var x = from + 9f; x < to - 1f; x += 4f)
            Shapes.Box(root, "Centre Dash", new Vector3(2f, 0.02f, 0.18f), paint, new Vector3(side * x, DeckTop + 0.005f, 0f));
        // The stop bar across the lane that comes in on this side, and a zebra across the whole arm by the kerb.
        var lane = side * SideWidth * 0.25f;
        Shapes.Box(root, "Stop Bar", new Vector3(0.45f, 0.02f, SideWidth * 0.5f - 0.2f), paint, new Vector3(side * (from + 4.7f), DeckTop + 0.005f, lane));
        for (var z = -SideWidth * 0.5f + 0.6f; z < SideWidth * 0.5f; z += 1.1f)
            Shapes.Box(root, "Zebra", new Vector3(3f, 0.02f, 0.55f), paint, new Vector3(side * (from + 2.6f), DeckTop + 0.005f, z));
    }

    /// <summary>Zebra crossings over the main road on both sides of the junction, and the stop line before the near one.</summary>
    public static void MainRoadPaint(Transform root, float roadWidth)
    {
        var paint = Shapes.Paint(TrafficPalette.Marking, "Road paint");
        var half = roadWidth * 0.5f;
        foreach (var end in new[] { -1f, 1f })
        {
            var z = end * (SideWidth * 0.5f + 2f);
            for (var x = -half + 0.5f; x < half; x += 1.1f)
                Shapes.Box(root, "Zebra", new Vector3(0.55f, 0.02f, 3f), paint, new Vector3(x, PaintLift, z));
        }
        Shapes.Box(root, "Stop Line", new Vector3(roadWidth - 0.4f, 0.02f, 0.45f), paint, new Vector3(0f, PaintLift, -(SideWidth * 0.5f + 4.4f)));
        // The side road's edges drawn across the junction.
        foreach (var edge in new[] { -1f, 1f })
            for (var x = -half + 0.5f; x < half; x += 2f)
                Shapes.Box(root, "Junction Edge", new Vector3(1f, 0.02f, 0.15f), paint, new Vector3(x, PaintLift, edge * SideWidth * 0.5f));
    }

    /// <summary>
    /// A pole at <paramref name="at"/> with a head facing <paramref name="mainFacing"/> degrees (for the main road)
    /// and one turned a quarter further (for the side road); the lamps that are lit together with the main
    /// road's red go under <paramref name="red"/>, the others under <paramref name="green"/>.
    /// </summary>
    public static void LightPole(Transform root, Vector3 at, float mainFacing, float sideFacing, Transform red, Transform green)
    {
        var pole = Shapes.Paint(TrafficPalette.Pole, "Light pole");
        Shapes.Box(root, "Light Pole", new Vector3(0.18f, 3.4f, 0.18f), pole, at + new Vector3(0f, 1.7f, 0f));
        Head(root, at + new Vector3(0f, 3.6f, 0f), mainFacing, red, green);
        // The side road's head shows the opposite colours: its green is lit while the main road waits at red.
        Head(root, at + new Vector3(0f, 3.6f, 0f), sideFacing, green, red);
    }

    private static void Head(Transform root, Vector3 at, float facing, Transform redLamps, Transform greenLamps)
    {
        var housing = Shapes.Paint(TrafficPalette.Housing, "Light housing");
        var off = Shapes.Paint(TrafficPalette.LensOff, "Lens");
        var amber = Shapes.Paint(TrafficPalette.LampAmber, "Amber lens");
        var red = Shapes.Glow(TrafficPalette.LampRed, "Red lamp");
        var green = Shapes.Glow(TrafficPalette.LampGreen, "Green lamp");
        var turn = Rotation.Euler(0f, facing, 0f);
        var head = Shapes.Pivot(root, "Light Head", at);
        head.LocalRotation = turn;
        Shapes.Box(head, "Housing", new Vector3(0.5f, 1.35f, 0.35f), housing, new Vector3(0f, 0f, 0.18f));
        float[] rows = [0.42f, 0f, -0.42f];
        for (var i = 0; i < rows.Length; i++)
        {
            Shapes.Cylinder(head, "Lens", 0.15f, 0.04f, 10, i == 1 ? amber : off, new Vector3(0f, rows[i], 0.37f), new Vector3(90f, 0f, 0f));
            Shapes.Box(head, "Visor", new Vector3(0.36f, 0.04f, 0.18f), housing, new Vector3(0f, rows[i] + 0.19f, 0.45f));
        }
        // The lit lamps sit just in front of their lenses, in their groups so the crossroad can switch them.
        var lamp = Shapes.Cylinder(redLamps, "Red Lamp", 0.155f, 0.04f, 10, red, Vector3.Zero);
        lamp.Transform.SetPositionAndRotation(WorldOf(root, head, new Vector3(0f, rows[0], 0.39f)), root.Rotation * turn * Rotation.Euler(90f, 0f, 0f));
        var go = Shapes.Cylinder(greenLamps, "Green Lamp", 0.155f, 0.04f, 10, green, Vector3.Zero);
        go.Transform.SetPositionAndRotation(WorldOf(root, head, new Vector3(0f, rows[2], 0.39f)), root.Rotation * turn * Rotation.Euler(90f, 0f, 0f));
    }

    private static Vector3 WorldOf(Transform root, Transform head, Vector3 local) =>
        root.TransformPoint(head.LocalPosition + Vector3.Transform(local, head.LocalRotation));
}
