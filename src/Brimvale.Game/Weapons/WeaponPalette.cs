/*
 * Holds the weapons' fixed colours, each built once from red, green and blue bytes; WeaponLooks
 * reads Tracer itself for its shared bullet material and is handed its other materials by its
 * callers.
 */
using Corvask.Engine;

namespace Corvask.Brimvale.Weapons;

/// <summary>The flat colours of the weapons.</summary>
internal static class WeaponPalette
{
    public static readonly Color Sandbag = Color.FromBytes(0xC9, 0xB0, 0x7A);
    /// <summary>
    /// Lower than Sandbag in all three channels (red 168 against 201), so bags of the two colours
    /// stay distinct side by side.
    /// </summary>
    public static readonly Color SandbagDark = Color.FromBytes(0xA8, 0x8E, 0x5B);
    public static readonly Color GunMetal = Color.FromBytes(0x3B, 0x40, 0x47);
    public static readonly Color GunSteel = Color.FromBytes(0x6E, 0x77, 0x80);
    public static readonly Color Olive = Color.FromBytes(0x6B, 0x7A, 0x3A);
    public static readonly Color AmmoBox = Color.FromBytes(0x55, 0x62, 0x2E);
    public static readonly Color PoliceBlue = Color.FromBytes(0x1F, 0x4E, 0xC8);
    public static readonly Color PoliceWhite = Color.FromBytes(0xF4, 0xF6, 0xFA);
    public static readonly Color LightRed = Color.FromBytes(0xFF, 0x2D, 0x2D);
    public static readonly Color LightBlue = Color.FromBytes(0x30, 0x8C, 0xFF);
    /// <summary>
    /// Goes into one static material, unlit and unfogged, so a change here recolours every tracer
    /// head and scene light does not shade it.
    /// </summary>
    public static readonly Color Tracer = Color.FromBytes(0xFF, 0xF0, 0x7A);
    public static readonly Color TracerTail = Color.FromBytes(0xFF, 0x8A, 0x1E);
    public static readonly Color Flash = Color.FromBytes(0xFF, 0xE8, 0x8A);
    public static readonly Color GloveRed = Color.FromBytes(0xE8, 0x22, 0x2A);
    public static readonly Color GloveCuff = Color.FromBytes(0xF7, 0xF7, 0xF2);
    public static readonly Color Spring = Color.FromBytes(0xD8, 0xDE, 0xE4);
    public static readonly Color WallBox = Color.FromBytes(0xFF, 0xC8, 0x2E);
    public static readonly Color WallStripe = Color.FromBytes(0x2B, 0x2B, 0x30);
    public static readonly Color MineBody = Color.FromBytes(0x4C, 0x55, 0x33);
    public static readonly Color MineTop = Color.FromBytes(0x33, 0x38, 0x24);
    public static readonly Color Fire = Color.FromBytes(0xFF, 0x9A, 0x2A);
    /// <summary>
    /// Keeps Fire's full red but raises green from 154 to 229 and blue from 42 to 107, giving a
    /// paler yellow.
    /// </summary>
    public static readonly Color FireCore = Color.FromBytes(0xFF, 0xE5, 0x6B);
    public static readonly Color Smoke = Color.FromBytes(0x86, 0x82, 0x7D);
}
