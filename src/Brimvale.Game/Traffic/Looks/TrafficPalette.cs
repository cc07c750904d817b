/*
 * Holds the colours that the model builders in this namespace pass to Shapes.Paint and
 * Shapes.Glow, which wrap them in materials. The fields are set once, when the type is
 * initialised, and are read-only from then on. Several serve more than one model, so changing one
 * can recolour another piece, while entries with equal values stay independent of each other.
 */
using Corvask.Engine;

namespace Corvask.Brimvale.Traffic.Looks;

/// <summary>The flat colours of the road-side set pieces.</summary>
internal static class TrafficPalette
{
    public static readonly Color Asphalt = Color.FromBytes(0x4A, 0x4F, 0x5A);
    /// <summary>
    /// Also paints the helipad's H, which therefore changes along with the road lines.
    /// </summary>
    public static readonly Color Marking = Color.FromBytes(0xF7, 0xF7, 0xF2);
    public static readonly Color Causeway = Color.FromBytes(0xB8, 0xB2, 0xA6);
    /// <summary>
    /// Shared by the traffic-light poles and the sign posts.
    /// </summary>
    public static readonly Color Pole = Color.FromBytes(0x3A, 0x40, 0x48);
    public static readonly Color Housing = Color.FromBytes(0x22, 0x25, 0x2B);
    /// <summary>
    /// Seen in the top and bottom lenses while the lamp in front is switched off, so it has to stay
    /// dark for a lit lamp to stand out.
    /// </summary>
    public static readonly Color LensOff = Color.FromBytes(0x45, 0x3C, 0x3C);
    public static readonly Color LampRed = Color.FromBytes(0xFF, 0x2E, 0x2E);
    /// <summary>
    /// Goes through Paint rather than Glow and gets no lamp in front, so the middle lens never
    /// lights up.
    /// </summary>
    public static readonly Color LampAmber = Color.FromBytes(0x7A, 0x5A, 0x20);
    public static readonly Color LampGreen = Color.FromBytes(0x3D, 0xFF, 0x6A);
    public static readonly Color TruckCab = Color.FromBytes(0xE8, 0x4A, 0x3C);
    public static readonly Color TruckBox = Color.FromBytes(0xF4, 0xF1, 0xE8);
    public static readonly Color TruckStripe = Color.FromBytes(0x2F, 0x80, 0xED);
    public static readonly Color Glass = Color.FromBytes(0x2B, 0x34, 0x40);
    public static readonly Color Tyre = Color.FromBytes(0x1E, 0x1F, 0x24);
    public static readonly Color Hub = Color.FromBytes(0xC9, 0xD1, 0xD8);
    public static readonly Color TailLight = Color.FromBytes(0xFF, 0x3A, 0x2A);
    /// <summary>
    /// Shared by the ship's lifeboats and the helipad's ring.
    /// </summary>
    public static readonly Color Hazard = Color.FromBytes(0xFF, 0xC8, 0x2E);
    public static readonly Color Hull = Color.FromBytes(0xFA, 0xFA, 0xF7);
    public static readonly Color HullBand = Color.FromBytes(0x1F, 0x5F, 0xB5);
    public static readonly Color Keel = Color.FromBytes(0xC8, 0x3A, 0x36);
    public static readonly Color Deck = Color.FromBytes(0xE9, 0xE4, 0xD8);
    public static readonly Color Portholes = Color.FromBytes(0x2B, 0x4A, 0x70);
    public static readonly Color Funnel = Color.FromBytes(0xE8, 0x4A, 0x3C);
    public static readonly Color FunnelTop = Color.FromBytes(0x22, 0x25, 0x2B);
    /// <summary>
    /// Also the face of the police sign, as Badge is its star.
    /// </summary>
    public static readonly Color Uniform = Color.FromBytes(0x1F, 0x2F, 0x5E);
    public static readonly Color Skin = Color.FromBytes(0xF1, 0xC2, 0x9A);
    public static readonly Color Belt = Color.FromBytes(0xF5, 0xF5, 0xF0);
    public static readonly Color Badge = Color.FromBytes(0xFF, 0xD2, 0x3F);
    public static readonly Color Shoes = Color.FromBytes(0x1A, 0x1A, 0x1E);
    public static readonly Color Heli = Color.FromBytes(0xFF, 0xC9, 0x3C);
    public static readonly Color HeliTrim = Color.FromBytes(0x22, 0x25, 0x2B);
    public static readonly Color Rotor = Color.FromBytes(0x30, 0x33, 0x3A);
    /// <summary>
    /// Used for the slab and for the disc that masks the ring's middle; the two must match for the
    /// ring to read as a band.
    /// </summary>
    public static readonly Color Helipad = Color.FromBytes(0x55, 0x5E, 0x68);
    public static readonly Color SignBlue = Color.FromBytes(0x1F, 0x6F, 0xD1);
    public static readonly Color SignWhite = Color.FromBytes(0xFA, 0xFA, 0xF7);
    public static readonly Color SignRed = Color.FromBytes(0xE8, 0x3A, 0x3A);
    public static readonly Color SignBack = Color.FromBytes(0x8E, 0x99, 0xA3);
    public static readonly Color SignInk = Color.FromBytes(0x22, 0x25, 0x2B);
}
