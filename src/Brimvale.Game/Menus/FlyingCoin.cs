namespace Corvask.Brimvale.UI;

/// <summary>One coin of a coin flight: its number (which sets when it leaves), what it carries, and whether it chimes.</summary>
internal readonly record struct FlyingCoin(int Number, int Amount, bool Sound, bool Last);
