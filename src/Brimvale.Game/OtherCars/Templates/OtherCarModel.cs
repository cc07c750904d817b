/*
 * Turns an OtherCarStyle into visible pieces hung under a given model transform. Build picks the
 * body, adds a roof number when there is one, then makes four wheels and four contact points in
 * one shared index order, which OtherCarRig relies on when it takes contacts 2 and 3 as the rear
 * pair for tyre smoke. No state is held here: sizes and positions are worked out from the style at
 * each call. RoofCentre and WheelPosition are pure, so OtherCarRig can use RoofCentre to place
 * lights without the built model.
 */
using System.Numerics;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.OtherCars.Templates;

/// <summary>
/// The visible other car, in the car's frame (+Z forward, the ground at 0): the player cars' body for the
/// racers, saloons, hatches and pick-ups, a box van for the ambulance, and the wheels, which roll about
/// their own X axis.
/// </summary>
internal static class OtherCarModel
{
    /// <summary>
    /// Only Wheels and Contacts are filled here; the light members of the result stay empty until
    /// OtherCarRig adds lights for the car's role.
    /// </summary>
    public static OtherCarParts Build(Transform model, OtherCarStyle style)
    {
        if (style.Shape == OtherCarShape.Van) BuildVan(model, style);
        else CarBodyBuilder.Build(model, LookOf(style));
        // The height given is the roundel's top face. The plate is 0.02 thick, so its underside
        // clears the style's height by 0.025.
        if (style.Number > 0) RoofNumber.Build(model, style.Number, RoofCentre(style) + new Vector3(0f, style.Height + 0.045f, 0f));
        var wheels = new Transform[4];
        var contacts = new Transform[4];
        for (var i = 0; i < 4; i++)
        {
            // For a racer (width 1.95, length 4.3) wheel 0 lands at x -0.855, y 0.38, z 1.333.
            var at = WheelPosition(style, i);
            wheels[i] = Wheel(model, style.WheelRadius, at, i);
            var contact = new GameObject("Contact Point " + CarBuilder.WheelNames[i]);
            contact.Transform.SetParent(model, worldPositionStays: false);
            // Same spot as the wheel but dropped to the ground. It hangs on the model and not on
            // the wheel, so rolling doesn't carry it round.
            contact.Transform.LocalPosition = at with { Y = 0f };
            contacts[i] = contact.Transform;
        }
        return new OtherCarParts { Wheels = wheels, Contacts = contacts };
    }

    /// <summary>The centre of wheel <paramref name="index"/> (front left, front right, rear left, rear right), in the car's frame.</summary>
    public static Vector3 WheelPosition(OtherCarStyle style, int index) =>
        new((index % 2 == 0 ? -1f : 1f) * (style.Width * 0.5f - 0.12f), style.WheelRadius, (index < 2 ? 1f : -1f) * style.HalfWheelbase);

    /// <summary>The middle of the roof in plan (height 0), as the player cars' body places it.</summary>
    public static Vector3 RoofCentre(OtherCarStyle style)
    {
        // Middle of the van's flat roof, which runs from -2.7 to 1.9 at length 5.4. It is a fixed
        // number, so a change to the van's length or nose slope must be matched here.
        if (style.Shape == OtherCarShape.Van) return new Vector3(0f, 0f, -0.4f);
        var half = style.Length * 0.5f;
        // Mean of the roof's front edge (half * 0.22 - 0.55) and rear edge (-half * 0.62 + 0.2).
        // For a racer these are -0.077 and -1.133, giving -0.605.
        return new Vector3(0f, 0f, (half * 0.22f - 0.55f - half * 0.62f + 0.2f) * 0.5f);
    }

    /// <summary>
    /// Saloons take the last arm; vans don't reach this, as Build sends them to BuildVan.
    /// </summary>
    private static CarLook LookOf(OtherCarStyle s) => s.Shape switch
    {
        OtherCarShape.Racer => new CarLook(s.Paint, s.Stripe, s.Length, s.Width, 0.88f, s.Height, Spoiler: true, RoofBar: false, BullBar: false),
        OtherCarShape.Hatch => new CarLook(s.Paint, s.Stripe, s.Length, s.Width, 1.0f, s.Height, Spoiler: false, RoofBar: false, BullBar: false),
        OtherCarShape.Pickup => new CarLook(s.Paint, s.Stripe, s.Length, s.Width, 1.15f, s.Height, Spoiler: false, RoofBar: true, BullBar: true),
        _ => new CarLook(s.Paint, s.Stripe, s.Length, s.Width, 0.98f, s.Height, Spoiler: false, RoofBar: false, BullBar: false),
    };

    private static Transform Wheel(Transform model, float radius, Vector3 at, int index)
    {
        var go = new GameObject("Wheel Visual " + CarBuilder.WheelNames[index]);
        go.Transform.SetParent(model, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        // Cylinders stand on Y; the wheel's axle is its X.
        var onAxle = Rotation.Euler(0f, 0f, 90f);
        // The quarter turn goes on the cylinder, not on the wheel object, whose own X must stay
        // the axle for rolling.
        CarBodyBuilder.Piece(go.Transform, "Tyre", MeshBuilder.Cylinder(radius, 0.32f, 14), new Material(CarPalette.Tyre, "Tyre"), Vector3.Zero).Transform.LocalRotation = onAxle;
        CarBodyBuilder.Piece(go.Transform, "Hub", MeshBuilder.Cylinder(radius * 0.52f, 0.36f, 12), new Material(CarPalette.Hub, "Hub"), Vector3.Zero).Transform.LocalRotation = onAxle;
        // A cross on the hub shows the wheel turning.
        var spoke = new Material(CarPalette.Trim, "Spoke");
        // Wider than the hub (0.4 against 0.36), so the bars show 0.02 beyond each hub face; their
        // half-length, 0.45 of the radius, stays inside the hub's 0.52.
        CarBodyBuilder.Piece(go.Transform, "Spoke", MeshBuilder.Box(new Vector3(0.4f, 0.08f, radius * 0.9f)), spoke, Vector3.Zero);
        CarBodyBuilder.Piece(go.Transform, "Spoke", MeshBuilder.Box(new Vector3(0.4f, radius * 0.9f, 0.08f)), spoke, Vector3.Zero);
        return go.Transform;
    }

    // A tall box with a sloping nose, its windscreen and side windows, lights and trim; the red marks are the ambulance's own.
    private static void BuildVan(Transform model, OtherCarStyle s)
    {
        var half = s.Length * 0.5f;
        var top = s.Height;
        var paint = new Material(s.Paint, "Paint");
        var stripe = new Material(s.Stripe, "Stripe");
        var glass = new Material(CarPalette.Glass, "Cabin glass");
        var trim = new Material(CarPalette.Trim, "Trim");
        // Side profile as (distance forward, height), from the rear bottom corner round by the
        // nose. The slope starts at height 1.3 and rises to the roof over the front 0.8.
        Vector2[] outline = [new(-half, 0.3f), new(half, 0.3f), new(half, 1.3f), new(half - 0.8f, top), new(-half, top)];
        CarBodyBuilder.Piece(model, "Chassis", CarMeshesPrism(outline, s.Width), paint, Vector3.Zero);
        // The windscreen lies on the sloping nose.
        var slope = MathF.Atan2(top - 1.3f, 0.8f);
        // Centred on the slope's midpoint, then pushed up and forward so that the glass stands
        // clear of the paint.
        var screen = CarBodyBuilder.Piece(model, "Windscreen", MeshBuilder.Box(new Vector3(s.Width - 0.22f, 0.04f, 0.95f)), glass,
            new Vector3(0f, (1.3f + top) * 0.5f + 0.08f, half - 0.4f + 0.06f));
        // Atan2 gives radians and Euler takes degrees: a 2.35 roof gives about 52.7.
        screen.Transform.LocalRotation = Rotation.Euler(slope * 180f / MathF.PI, 0f, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (s.Width * 0.5f + 0.01f);
            // At the van's length the window's front edge falls at 1.9, just where the roof ends
            // and the nose begins to slope.
            CarBodyBuilder.Piece(model, "Side Window", MeshBuilder.Box(new Vector3(0.03f, 0.55f, 0.9f)), glass, new Vector3(x, top - 0.55f, half - 1.25f));
            // Shifting back by half of the 0.9 taken off the length keeps the stripe's rear end
            // flush with the body.
            CarBodyBuilder.Piece(model, "Side Stripe", MeshBuilder.Box(new Vector3(0.03f, 0.22f, s.Length - 0.9f)), stripe, new Vector3(x, 1.05f, -0.45f));
            // The cross on each flank.
            CarBodyBuilder.Piece(model, "Cross", MeshBuilder.Box(new Vector3(0.035f, 0.75f, 0.24f)), stripe, new Vector3(x, 1.65f, -1.1f));
            CarBodyBuilder.Piece(model, "Cross", MeshBuilder.Box(new Vector3(0.035f, 0.24f, 0.75f)), stripe, new Vector3(x, 1.65f, -1.1f));
        }
        CarBodyBuilder.Piece(model, "Roof Cross", MeshBuilder.Box(new Vector3(0.24f, 0.02f, 0.8f)), stripe, new Vector3(0f, top + 0.01f, -1.1f));
        CarBodyBuilder.Piece(model, "Roof Cross", MeshBuilder.Box(new Vector3(0.8f, 0.02f, 0.24f)), stripe, new Vector3(0f, top + 0.01f, -1.1f));
        CarBodyBuilder.Piece(model, "Bumper Front", MeshBuilder.Box(new Vector3(s.Width + 0.06f, 0.22f, 0.2f)), trim, new Vector3(0f, 0.42f, half));
        CarBodyBuilder.Piece(model, "Bumper Rear", MeshBuilder.Box(new Vector3(s.Width + 0.06f, 0.22f, 0.2f)), trim, new Vector3(0f, 0.42f, -half));
        // A thin upright strip from 0.6 to 0.1 below the roof, whatever the height.
        CarBodyBuilder.Piece(model, "Rear Doors", MeshBuilder.Box(new Vector3(0.04f, top - 0.7f, 0.02f)), trim, new Vector3(0f, (top + 0.5f) * 0.5f, -half - 0.01f));
        var head = new Material(CarPalette.Headlight, "Headlight") { Lit = false };
        var tail = new Material(CarPalette.TailLight, "Tail light") { Lit = false };
        foreach (var side in new[] { -1f, 1f })
        {
            // Lamps are 0.06 deep and centred 0.01 outside the body, so 0.04 stands proud and 0.02
            // is sunk in.
            CarBodyBuilder.Piece(model, "Headlight", MeshBuilder.Box(new Vector3(0.36f, 0.18f, 0.06f)), head, new Vector3(side * (s.Width * 0.5f - 0.3f), 0.85f, half + 0.01f));
            CarBodyBuilder.Piece(model, "Tail Light", MeshBuilder.Box(new Vector3(0.2f, 0.5f, 0.06f)), tail, new Vector3(side * (s.Width * 0.5f - 0.15f), 1.0f, -half - 0.01f));
        }
    }

    private static Mesh CarMeshesPrism(ReadOnlySpan<Vector2> outline, float width) => CarMeshes.Prism(outline, width, "Van body");
}
