namespace Corvask.Engine.UI;

/// <summary>What a label does with lines that reach below its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Lines that do not fit whole are left out; the text stays inside the rectangle.</summary>
    Truncate,

    /// <summary>Every line is drawn, past the rectangle's edge if need be.</summary>
    Overflow,
}
