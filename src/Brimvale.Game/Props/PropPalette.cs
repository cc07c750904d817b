/*
 * Holds the shared colours that PropLooks turns into materials and PropTemplates uses for its
 * spark effect. Changing one recolours whatever is built from it afterwards.
 */
using Corvask.Engine;

namespace Corvask.Brimvale.Props;

/// <summary>The flat colours of the impact props.</summary>
internal static class PropPalette
{
    public static readonly Color Steel = Color.FromBytes(0xC9, 0xD1, 0xD8);
    public static readonly Color SteelShade = Color.FromBytes(0x8E, 0x99, 0xA3);
    public static readonly Color Post = Color.FromBytes(0x55, 0x5E, 0x68);
    public static readonly Color Reflector = Color.FromBytes(0xFF, 0x4B, 0x3A);
    public static readonly Color ConeOrange = Color.FromBytes(0xFF, 0x6A, 0x1A);
    public static readonly Color ConeBase = Color.FromBytes(0x2B, 0x2B, 0x30);
    public static readonly Color Band = Color.FromBytes(0xF7, 0xF7, 0xF2);
    public static readonly Color Concrete = Color.FromBytes(0xB8, 0xB2, 0xA6);
    public static readonly Color Hazard = Color.FromBytes(0xFF, 0xC8, 0x2E);
    public static readonly Color Wood = Color.FromBytes(0xC2, 0x8A, 0x4E);
    public static readonly Color WoodDark = Color.FromBytes(0x94, 0x62, 0x33);
    /// <summary>
    /// Starting colour of the sparks, and the tint the white flash fades towards.
    /// </summary>
    public static readonly Color Spark = Color.FromBytes(0xFF, 0xD9, 0x5A);
    /// <summary>
    /// Sparks cool to this colour while their alpha falls to zero, so it shows only in passing.
    /// </summary>
    public static readonly Color Ember = Color.FromBytes(0xFF, 0x7A, 0x1F);
}
