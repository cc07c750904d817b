/*
 * Gives the track's builders one shared set of named colours, each unpacked by Hex from a
 * red-green-blue literal when the type is initialised.
 */
using Corvask.Engine;

namespace Corvask.Brimvale.LevelSystem.Building;

/// <summary>The track's colours (sRGB), from the game's look.</summary>
internal static class Palette
{
    public static readonly Color SkyTop = Hex(0x5DB8F5);
    public static readonly Color SkyHorizon = Hex(0xCFEAFF);
    public static readonly Color GrassLight = Hex(0x7ED957);
    public static readonly Color GrassDark = Hex(0x5FBF3F);
    public static readonly Color GrassShadow = Hex(0x4A9E34);
    public static readonly Color Asphalt = Hex(0x4A4F5A);
    public static readonly Color Marking = Hex(0xFFFFFF);
    public static readonly Color KerbRed = Hex(0xE84A5F);
    public static readonly Color KerbWhite = Hex(0xFFFFFF);
    public static readonly Color Water = Hex(0x3BA7E0);
    public static readonly Color WaterHighlight = Hex(0x7FD3F7);
    public static readonly Color Sand = Hex(0xF2D48A);
    public static readonly Color Rock = Hex(0x9AA3AD);
    public static readonly Color Wood = Hex(0xB5793F);
    /// <summary>
    /// Shared by the finale's kicker, barrier, cannons and confetti, so a change here shows on all
    /// of them.
    /// </summary>
    public static readonly Color HazardYellow = Hex(0xFFC93C);
    public static readonly Color HazardDark = Hex(0x22252B);
    public static readonly Color Coin = Hex(0xFFD23F);
    public static readonly Color CoinRim = Hex(0xE0A800);
    public static readonly Color Key = Hex(0xFFE680);
    public static readonly Color JerryCan = Hex(0xE53935);
    public static readonly Color Sun = Hex(0xFFF4E0);
    public static readonly Color TreeTrunk = Hex(0x8A5A33);
    /// <summary>
    /// Readonly fixes the array, not its elements, so callers must only read them.
    /// </summary>
    public static readonly Color[] Leaves = [Hex(0x3FAE4A), Hex(0x57C75E), Hex(0x2E9A45)];
    public static readonly Color[] Walls = [Hex(0xFFF1D6), Hex(0xFFB3A7), Hex(0xA8D8FF), Hex(0xFFE08A), Hex(0xD9C2FF)];
    public static readonly Color Window = Hex(0x2B3440);
    public static readonly Color Roof = Hex(0xE0664F);

    /// <summary>
    /// Each shift brings one channel to the low eight bits and the byte cast drops the rest:
    /// 0xFFC93C gives 255, 201, 60. Bits above the lowest 24 are ignored, so an alpha value cannot
    /// be passed this way.
    /// </summary>
    public static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
