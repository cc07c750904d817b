using System.Numerics;
using Corvask.Engine;

namespace Corvask.Brimvale.Traffic.Looks;

/// <summary>
/// A cruise ship facing +z with its waterline at the origin: a white hull with a pointed bow, a blue band
/// and portholes, three decks of windows, the bridge, lifeboats and a red funnel.
/// </summary>
internal static class ShipLook
{
    public const float Length = 46f;
    public const float Beam = 10f;

    public static void Build(Transform root)
    {
        var hull = Shapes.Paint(TrafficPalette.Hull, "Hull");
        var band = Shapes.Paint(TrafficPalette.HullBand, "Hull band");
        var keel = Shapes.Paint(TrafficPalette.Keel, "Keel");
        var deck = Shapes.Paint(TrafficPalette.Deck, "Deck");
        var windows = Shapes.Paint(TrafficPalette.Portholes, "Ship windows");
        var funnel = Shapes.Paint(TrafficPalette.Funnel, "Funnel");
        var funnelTop = Shapes.Paint(TrafficPalette.FunnelTop, "Funnel top");
        var boat = Shapes.Paint(TrafficPalette.Hazard, "Lifeboat");

        const float half = Length * 0.5f;
        Shapes.Box(root, "Keel", new Vector3(Beam - 0.4f, 1.2f, Length - 6f), keel, new Vector3(0f, -0.5f, -2f));
        Shapes.Box(root, "Hull", new Vector3(Beam, 5f, Length - 8f), hull, new Vector3(0f, 2.5f, -4f));
        // The bow: a block turned on its corner makes the point, a narrower one fills the shoulder.
        var bowSide = Beam / MathF.Sqrt(2f);
        Shapes.Box(root, "Bow", new Vector3(bowSide, 5f, bowSide), hull, new Vector3(0f, 2.5f, half - 4f - bowSide * 0.2f), new Vector3(0f, 45f, 0f));
        Shapes.Box(root, "Bow Band", new Vector3(bowSide + 0.04f, 0.5f, bowSide + 0.04f), band, new Vector3(0f, 3.6f, half - 4f - bowSide * 0.2f), new Vector3(0f, 45f, 0f));
        Shapes.Box(root, "Band", new Vector3(Beam + 0.04f, 0.5f, Length - 8f), band, new Vector3(0f, 3.6f, -4f));
        for (var z = -half + 3f; z < half - 9f; z += 2.2f)
            foreach (var side in new[] { -1f, 1f })
                Shapes.Box(root, "Porthole", new Vector3(0.06f, 0.5f, 0.7f), windows, new Vector3(side * (Beam * 0.5f + 0.02f), 2.1f, z));

        // Three decks stepping in, each with a band of windows all round.
        float[] lengths = [30f, 24f, 16f];
        for (var i = 0; i < lengths.Length; i++)
        {
            var y = 5f + i * 2.4f + 1.2f;
            var width = Beam - 1.2f - i * 1.2f;
            var z = -5f + i * 1.5f;
            Shapes.Box(root, "Deck", new Vector3(width, 2.4f, lengths[i]), deck, new Vector3(0f, y, z));
            Shapes.Box(root, "Deck Windows", new Vector3(width + 0.06f, 0.7f, lengths[i] - 1.2f), windows, new Vector3(0f, y + 0.2f, z));
        }
        // The bridge at the front of the top deck, windows facing ahead.
        Shapes.Box(root, "Bridge", new Vector3(Beam - 2f, 1.8f, 3f), hull, new Vector3(0f, 13.3f, 4.5f));
        Shapes.Box(root, "Bridge Windows", new Vector3(Beam - 2.2f, 0.6f, 0.06f), windows, new Vector3(0f, 13.5f, 6.03f));

        // Lifeboats slung along both sides of the first deck.
        for (var z = -14f; z <= 4f; z += 6f)
            foreach (var side in new[] { -1f, 1f })
                Shapes.Box(root, "Lifeboat", new Vector3(1.1f, 0.8f, 3.6f), boat, new Vector3(side * (Beam * 0.5f - 0.3f), 7.6f, z));

        Shapes.Cylinder(root, "Funnel", 1.6f, 5f, 10, funnel, new Vector3(0f, 14.6f, -9f), new Vector3(-8f, 0f, 0f));
        Shapes.Cylinder(root, "Funnel Top", 1.65f, 1f, 10, funnelTop, new Vector3(0f, 17.2f, -9.4f), new Vector3(-8f, 0f, 0f));
        Shapes.Box(root, "Mast", new Vector3(0.25f, 4f, 0.25f), funnelTop, new Vector3(0f, 16.2f, 4f));
        Shapes.Box(root, "Foredeck", new Vector3(Beam - 0.6f, 0.1f, 12f), deck, new Vector3(0f, 5.02f, 13f));
    }
}
