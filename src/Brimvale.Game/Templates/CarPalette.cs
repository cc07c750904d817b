/*
 * Shared colours for the car templates and their effects, kept in one place so that a change
 * reaches each user; where alpha is below 1, it sets the strength their fades start from.
 */
using Corvask.Engine;

namespace Corvask.Brimvale.Templates;

/// <summary>The colours the cars are painted in.</summary>
internal static class CarPalette
{
    public static readonly Color Red = Color.FromBytes(0xFF, 0x4D, 0x4D);
    public static readonly Color Yellow = Color.FromBytes(0xFF, 0xC9, 0x3C);
    public static readonly Color Blue = Color.FromBytes(0x3D, 0x8B, 0xFF);
    public static readonly Color Glass = Color.FromBytes(0x2B, 0x34, 0x40);
    /// <summary>
    /// Also the yellow car's stripe, so a change here recolours that too.
    /// </summary>
    public static readonly Color Tyre = Color.FromBytes(0x22, 0x25, 0x2B);
    public static readonly Color Hub = Color.FromBytes(0xE4, 0xE8, 0xEE);
    public static readonly Color Trim = Color.FromBytes(0x3A, 0x3F, 0x4A);
    public static readonly Color White = Color.FromBytes(0xFF, 0xFF, 0xFF);
    public static readonly Color Headlight = Color.FromBytes(0xFF, 0xF4, 0xC8);
    public static readonly Color TailLight = Color.FromBytes(0xE0, 0x1E, 0x2E);
    /// <summary>
    /// Alpha is the strength at the middle; SoftDisc scales it per ring, so 0.42 × 0.55 gives about
    /// 0.23 at radius 0.88.
    /// </summary>
    public static readonly Color Shadow = new(0.02f, 0.03f, 0.06f, 0.42f);
    public static readonly Color Smoke = new(0.92f, 0.92f, 0.94f, 0.7f);
    public static readonly Color Dust = new(0.86f, 0.76f, 0.6f, 0.8f);
    public static readonly Color Flame = Color.FromBytes(0xFF, 0xB0, 0x30);
    public static readonly Color SkidMark = new(0.1f, 0.1f, 0.12f, 0.7f);
    /// <summary>
    /// The fourth byte is alpha, 208 / 255 or about 0.82; MudSpray overrides it with 1.
    /// </summary>
    public static readonly Color MudMark = Color.FromBytes(0x6B, 0x4A, 0x2B, 0xD0);
}
