/*
 * Holds the colours that CrossingLooks turns into materials for the track, sign, arm and barrier,
 * and that RailwayTemplates uses for the barrier's bursts. Several entries serve more than one
 * piece, so check their uses before changing a value.
 */
using Corvask.Engine;

namespace Corvask.Brimvale.Railway;

/// <summary>The flat colours of the level crossing and its train.</summary>
internal static class RailwayPalette
{
    public static readonly Color RailSteel = Color.FromBytes(0xA9, 0xB1, 0xBA);
    public static readonly Color Sleeper = Color.FromBytes(0x6B, 0x4A, 0x2F);
    public static readonly Color Ballast = Color.FromBytes(0x8A, 0x84, 0x7A);
    public static readonly Color SignWhite = Color.FromBytes(0xF7, 0xF5, 0xEE);
    /// <summary>
    /// Also colours the splinters thrown when the road barrier breaks, which keeps them matching
    /// its red stripes.
    /// </summary>
    public static readonly Color SignRed = Color.FromBytes(0xE0, 0x2B, 0x2B);
    /// <summary>
    /// Used for the unlit lamp at the arm's tip; the sign's two lamps are built with LampDark
    /// instead.
    /// </summary>
    public static readonly Color LampRed = Color.FromBytes(0xFF, 0x30, 0x24);

    /// <summary>A crossing lamp while it is off: a dull red behind the glass.</summary>
    public static readonly Color LampDark = Color.FromBytes(0x5A, 0x1C, 0x1A);
    public static readonly Color LampHood = Color.FromBytes(0x24, 0x26, 0x2B);
    /// <summary>
    /// Separate from PropPalette.Post, so changing one leaves the other alone; this one also
    /// colours the arm's drive box and the trestle feet.
    /// </summary>
    public static readonly Color Post = Color.FromBytes(0x5A, 0x62, 0x6C);
    public static readonly Color Bell = Color.FromBytes(0xE8, 0xB4, 0x2C);
    public static readonly Color LocoRed = Color.FromBytes(0xD9, 0x3A, 0x2E);
    public static readonly Color LocoYellow = Color.FromBytes(0xFF, 0xCC, 0x2E);
    public static readonly Color Chassis = Color.FromBytes(0x2E, 0x31, 0x36);
    public static readonly Color Glass = Color.FromBytes(0x2A, 0x3E, 0x52);
    public static readonly Color Headlight = Color.FromBytes(0xFF, 0xF4, 0xC8);
    public static readonly Color Roof = Color.FromBytes(0x9A, 0xA2, 0xAB);
    public static readonly Color ContainerBlue = Color.FromBytes(0x2F, 0x6F, 0xC8);
    public static readonly Color ContainerGreen = Color.FromBytes(0x3F, 0xA3, 0x5A);
    public static readonly Color ContainerOrange = Color.FromBytes(0xF0, 0x8A, 0x24);
    public static readonly Color TankSilver = Color.FromBytes(0xC8, 0xCE, 0xD4);
    public static readonly Color Rib = Color.FromBytes(0x1E, 0x21, 0x26);
    public static readonly Color Dust = Color.FromBytes(0xD8, 0xCC, 0xB4);
}
