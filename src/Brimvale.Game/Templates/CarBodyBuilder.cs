/*
 * Assembles a car's looks from prisms and boxes, none of which gets a collider here, so reshaping
 * them leaves the physics hull that CarBuilder sizes separately unchanged. Build derives a few
 * shared measures (half length, sill, body top, roof) from the CarLook, places the main shell,
 * then hands those measures to the helpers for lights and optional extras. Every part goes through
 * Piece, which CarBuilder and SurfacePieces also call. CarBuilder runs Build before it assigns the
 * player layer, so the parts created here receive that layer too.
 */
using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Templates;

/// <summary>The visible car: chassis, cabin, roof, bumpers, lights and the look's extras, in the car's frame (+Z forward).</summary>
internal static class CarBodyBuilder
{
    /// <summary>Adds the body meshes under <paramref name="model"/>.</summary>
    public static void Build(Transform model, CarLook look)
    {
        var paint = new Material(look.Paint, "Paint");
        var glass = new Material(CarPalette.Glass, "Cabin glass");
        var trim = new Material(CarPalette.Trim, "Trim");
        var stripe = new Material(look.Stripe, "Stripe");
        // Lengths are measured from the car's middle, so the chassis spans -half to +half along Z.
        var half = look.Length * 0.5f;
        var sill = 0.32f;
        var top = look.BodyTop;
        // A wedge: the nose drops to the bumper, the tail is squarer.
        Vector2[] chassis =
        [
            new(-half, sill), new(half - 0.1f, sill), new(half, sill + 0.18f), new(half, top - 0.18f),
            new(half - 0.45f, top), new(-half + 0.15f, top), new(-half, top - 0.12f),
        ];
        // Each profile point is (Z, Y): distance along the car, then height. The prism gives that
        // side view its width across X.
        Piece(model, "Chassis", CarMeshes.Prism(chassis, look.Width, "Chassis"), paint, Vector3.Zero);
        // The cabin sits behind the middle: with a length of 4, half is 2 and its base runs from
        // -1.24 to 0.44.
        var cabinFront = half * 0.22f;
        var cabinBack = -half * 0.62f;
        var roof = look.RoofTop;
        Vector2[] cabin =
        [
            new(cabinBack, top - 0.02f), new(cabinFront, top - 0.02f), new(cabinFront - 0.55f, roof - 0.06f), new(cabinBack + 0.2f, roof - 0.06f),
        ];
        // The cabin's base starts 0.02 below the body top, so no gap shows at the joint, and it is
        // 0.12 narrower than the body on each side.
        Piece(model, "Cabin", CarMeshes.Prism(cabin, look.Width - 0.24f, "Cabin"), glass, Vector3.Zero);
        // The cabin's top edge plus 0.2, an overhang of 0.1 at each end. For a length of 4 the
        // edge runs from -1.04 to -0.11, giving 0.93 + 0.2 = 1.13, centred on -0.575.
        var roofLength = cabinFront - 0.55f - cabinBack - 0.2f + 0.2f;
        var roofCentre = (cabinFront - 0.55f + cabinBack + 0.2f) * 0.5f;
        Piece(model, "Roof", MeshBuilder.Box(new Vector3(look.Width - 0.14f, 0.1f, roofLength)), paint, new Vector3(0f, roof - 0.02f, roofCentre));
        // The stripe runs over the bonnet and the roof, just proud of the paint.
        var bonnetLength = half - 0.45f - cabinFront;
        Piece(model, "Stripe Bonnet", MeshBuilder.Box(new Vector3(0.36f, 0.02f, bonnetLength)), stripe, new Vector3(0f, top + 0.01f, cabinFront + bonnetLength * 0.5f));
        Piece(model, "Stripe Roof", MeshBuilder.Box(new Vector3(0.36f, 0.02f, roofLength - 0.04f)), stripe, new Vector3(0f, roof + 0.04f, roofCentre));
        // Centred on the chassis end, so half of its 0.2 depth stands out in front.
        Piece(model, "Bumper Front", MeshBuilder.Box(new Vector3(look.Width + 0.06f, 0.2f, 0.2f)), trim, new Vector3(0f, sill + 0.1f, half));
        Piece(model, "Bumper Rear", MeshBuilder.Box(new Vector3(look.Width + 0.06f, 0.22f, 0.2f)), trim, new Vector3(0f, sill + 0.12f, -half));
        AddLights(model, look, half, top);
        if (look.Spoiler) AddSpoiler(model, look, half, top, paint, trim);
        if (look.RoofBar) AddRoofBar(model, look, roof, roofCentre, trim);
        if (look.BullBar) AddBullBar(model, look, half, sill, trim);
    }

    /// <summary>
    /// Keeps the parent's frame: the position is local, and the returned object lets callers add a
    /// rotation afterwards, as the wheels and chevrons do.
    /// </summary>
    public static GameObject Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = material;
        return go;
    }

    private static void AddLights(Transform model, CarLook look, float half, float top)
    {
        // Lights glow whatever the sun does.
        var head = new Material(CarPalette.Headlight, "Headlight") { Lit = false };
        var tail = new Material(CarPalette.TailLight, "Tail light") { Lit = false };
        // Lamps are 0.34 wide, so this centre leaves 0.11 between their outer edge and the car's
        // side.
        var x = look.Width * 0.5f - 0.28f;
        foreach (var side in new[] { -1f, 1f })
        {
            var label = side < 0 ? "L" : "R";
            Piece(model, "Headlight " + label, MeshBuilder.Box(new Vector3(0.34f, 0.16f, 0.06f)), head, new Vector3(side * x, top - 0.24f, half + 0.01f));
            Piece(model, "Tail Light " + label, MeshBuilder.Box(new Vector3(0.34f, 0.14f, 0.06f)), tail, new Vector3(side * x, top - 0.22f, -half - 0.01f));
        }
    }

    private static void AddSpoiler(Transform model, CarLook look, float half, float top, Material paint, Material trim)
    {
        Piece(model, "Spoiler Wing", MeshBuilder.Box(new Vector3(look.Width - 0.1f, 0.07f, 0.42f)), paint, new Vector3(0f, top + 0.3f, -half + 0.22f));
        // Posts span top - 0.02 to top + 0.28, sinking slightly into both the body and the wing,
        // whose underside is at top + 0.265.
        foreach (var side in new[] { -1f, 1f })
            Piece(model, "Spoiler Post", MeshBuilder.Box(new Vector3(0.08f, 0.3f, 0.14f)), trim, new Vector3(side * (look.Width * 0.5f - 0.35f), top + 0.13f, -half + 0.25f));
    }

    private static void AddRoofBar(Transform model, CarLook look, float roof, float roofCentre, Material trim)
    {
        Piece(model, "Roof Bar", MeshBuilder.Box(new Vector3(look.Width - 0.3f, 0.08f, 0.12f)), trim, new Vector3(0f, roof + 0.14f, roofCentre + 0.15f));
        var lamp = new Material(CarPalette.Headlight, "Roof lamp") { Lit = false };
        // These offsets don't scale with the car's width: the lamps always span 1.06, so the bar
        // covers them only when the car is at least 1.36 wide.
        foreach (var x in new[] { -0.45f, -0.15f, 0.15f, 0.45f })
            Piece(model, "Roof Lamp", MeshBuilder.Box(new Vector3(0.16f, 0.14f, 0.1f)), lamp, new Vector3(x, roof + 0.14f, roofCentre + 0.23f));
    }

    private static void AddBullBar(Transform model, CarLook look, float half, float sill, Material trim)
    {
        // At half + 0.14 the bar's back face lies 0.01 inside the front bumper, which ends at half
        // + 0.1.
        Piece(model, "Bull Bar", MeshBuilder.Box(new Vector3(look.Width - 0.4f, 0.1f, 0.1f)), trim, new Vector3(0f, sill + 0.42f, half + 0.14f));
        foreach (var side in new[] { -1f, 1f })
            Piece(model, "Bull Bar Post", MeshBuilder.Box(new Vector3(0.1f, 0.45f, 0.1f)), trim, new Vector3(side * (look.Width * 0.5f - 0.4f), sill + 0.2f, half + 0.14f));
    }
}
