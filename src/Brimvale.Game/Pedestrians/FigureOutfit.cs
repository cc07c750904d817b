using Corvask.Engine;

namespace Corvask.Brimvale.Pedestrians;

/// <summary>The colours a stick figure is dressed in.</summary>
public sealed record FigureOutfit(Color Shirt, Color Trousers, Color Skin, Color Hat)
{
    public static readonly Color Shoes = Color.FromBytes(0x22, 0x25, 0x2B);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xD2, 0x3F);
    public static readonly Color GoldDark = Color.FromBytes(0xE0, 0xA8, 0x00);
    public static readonly Color Sack = Color.FromBytes(0xB5, 0x79, 0x3F);

    /// <summary>Everyday clothes in the tracks' colours; a placed figure picks one by number.</summary>
    public static readonly IReadOnlyList<FigureOutfit> Everyday =
    [
        new(Color.FromBytes(0x3D, 0x8B, 0xFF), Color.FromBytes(0x2B, 0x34, 0x40), Color.FromBytes(0xF2, 0xC9, 0xA0), Color.FromBytes(0xE8, 0x4A, 0x5F)),
        new(Color.FromBytes(0xE8, 0x4A, 0x5F), Color.FromBytes(0x4A, 0x6F, 0xA5), Color.FromBytes(0xC6, 0x8E, 0x5E), Color.FromBytes(0xF7, 0xF7, 0xF2)),
        new(Color.FromBytes(0x32, 0xD1, 0x7C), Color.FromBytes(0x6B, 0x4F, 0x3A), Color.FromBytes(0x8D, 0x5A, 0x3B), Color.FromBytes(0xFF, 0xC9, 0x3C)),
        new(Color.FromBytes(0xB4, 0x6C, 0xFF), Color.FromBytes(0x2B, 0x34, 0x40), Color.FromBytes(0xF2, 0xC9, 0xA0), Color.FromBytes(0x32, 0xD1, 0x7C)),
        new(Color.FromBytes(0xFF, 0x8A, 0x3D), Color.FromBytes(0x4A, 0x6F, 0xA5), Color.FromBytes(0xE0, 0xAC, 0x7E), Color.FromBytes(0x3D, 0x8B, 0xFF)),
    ];

    /// <summary>The coin man: a gold waistcoat over purple, a crown of coins.</summary>
    public static readonly FigureOutfit CoinMan = new(Gold, Color.FromBytes(0x6A, 0x3D, 0xB8), Color.FromBytes(0xF2, 0xC9, 0xA0), GoldDark);

    /// <summary>Outfit <paramref name="index"/> of the everyday ones, wrapping round.</summary>
    public static FigureOutfit Pick(int index) => Everyday[((index % Everyday.Count) + Everyday.Count) % Everyday.Count];
}
