using System.Numerics;
using Corvask.Engine;

namespace Corvask.Brimvale.Traffic.Looks;

/// <summary>A delivery truck facing +z: a red cab with a windscreen and lamps, a white box trailer with a blue stripe, six wheels.</summary>
internal static class TruckLook
{
    public const float Width = 2.5f;
    public const float Length = 10f;
    public const float Height = 3.6f;
    public const float WheelRadius = 0.55f;

    /// <summary>Builds the model under <paramref name="root"/>; returns the wheel pivots.</summary>
    public static Transform[] Build(Transform root)
    {
        var cab = Shapes.Paint(TrafficPalette.TruckCab, "Truck cab");
        var box = Shapes.Paint(TrafficPalette.TruckBox, "Truck box");
        var stripe = Shapes.Paint(TrafficPalette.TruckStripe, "Truck stripe");
        var glass = Shapes.Paint(TrafficPalette.Glass, "Truck glass");
        var chassis = Shapes.Paint(TrafficPalette.Tyre, "Truck chassis");
        var head = Shapes.Glow(Color.FromBytes(0xFF, 0xF4, 0xC8), "Truck headlight");
        var tail = Shapes.Glow(TrafficPalette.TailLight, "Truck tail light");
        var hazard = Shapes.Paint(TrafficPalette.Hazard, "Truck bumper stripe");

        Shapes.Box(root, "Chassis", new Vector3(2.1f, 0.35f, Length - 0.4f), chassis, new Vector3(0f, 0.75f, 0f));
        // Cab at the front: a tall block, a sloped top, the windscreen and side windows.
        Shapes.Box(root, "Cab", new Vector3(Width - 0.1f, 2.1f, 2.2f), cab, new Vector3(0f, 1.95f, 3.8f));
        Shapes.Box(root, "Cab Roof", new Vector3(Width - 0.3f, 0.5f, 1.7f), cab, new Vector3(0f, 3.2f, 3.55f));
        Shapes.Box(root, "Windscreen", new Vector3(Width - 0.4f, 0.9f, 0.06f), glass, new Vector3(0f, 2.45f, 4.92f));
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Box(root, "Side Window", new Vector3(0.06f, 0.8f, 1.0f), glass, new Vector3(side * (Width * 0.5f - 0.02f), 2.45f, 4.1f));
            Shapes.Box(root, "Headlight", new Vector3(0.45f, 0.22f, 0.06f), head, new Vector3(side * 0.85f, 1.25f, 4.92f));
            Shapes.Box(root, "Mirror", new Vector3(0.12f, 0.45f, 0.2f), chassis, new Vector3(side * (Width * 0.5f + 0.12f), 2.5f, 4.7f));
        }
        Shapes.Box(root, "Grille", new Vector3(1.2f, 0.5f, 0.06f), chassis, new Vector3(0f, 1.45f, 4.92f));
        Shapes.Box(root, "Front Bumper", new Vector3(Width, 0.3f, 0.25f), chassis, new Vector3(0f, 0.85f, 4.95f));

        // The box trailer behind the cab, with the firm's stripe along both sides and the back doors.
        Shapes.Box(root, "Box", new Vector3(Width, 2.7f, 7.2f), box, new Vector3(0f, 2.3f, -1.2f));
        foreach (var side in new[] { -1f, 1f })
            Shapes.Box(root, "Stripe", new Vector3(0.04f, 0.45f, 7.0f), stripe, new Vector3(side * (Width * 0.5f + 0.01f), 2.1f, -1.2f));
        Shapes.Box(root, "Door Seam", new Vector3(0.06f, 2.5f, 0.04f), chassis, new Vector3(0f, 2.3f, -4.82f));
        foreach (var side in new[] { -1f, 1f })
            Shapes.Box(root, "Tail Light", new Vector3(0.3f, 0.2f, 0.06f), tail, new Vector3(side * 1.0f, 1.05f, -4.86f));
        // A striped rear bumper: the part of the truck a car runs into.
        Shapes.Box(root, "Rear Bumper", new Vector3(Width, 0.3f, 0.2f), hazard, new Vector3(0f, 0.75f, -4.9f));
        for (var i = -2; i <= 2; i++)
            Shapes.Box(root, "Bumper Stripe", new Vector3(0.22f, 0.31f, 0.21f), chassis, new Vector3(i * 0.5f, 0.75f, -4.9f), new Vector3(0f, 0f, 35f));

        var wheels = new List<Transform>();
        var tyre = Shapes.Paint(TrafficPalette.Tyre, "Tyre");
        var hub = Shapes.Paint(TrafficPalette.Hub, "Hub");
        foreach (var z in new[] { 3.6f, -2.6f, -3.9f })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var pivot = Shapes.Pivot(root, "Wheel", new Vector3(side * 1.05f, WheelRadius, z));
                Shapes.Cylinder(pivot, "Tyre", WheelRadius, 0.45f, 10, tyre, Vector3.Zero, new Vector3(0f, 0f, 90f));
                Shapes.Cylinder(pivot, "Hub", 0.25f, 0.47f, 6, hub, Vector3.Zero, new Vector3(0f, 0f, 90f));
                wheels.Add(pivot);
            }
        }
        return [.. wheels];
    }
}
