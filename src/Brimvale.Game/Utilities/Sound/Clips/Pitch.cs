namespace Corvask.Utilities.Sound.Clips;

/// <summary>Note names to frequencies (equal temperament, A4 = 440 Hz), so the clips read like music.</summary>
internal static class Pitch
{
    /// <summary>The frequency of a MIDI note number (60 is middle C).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>A frequency moved by a number of semitones.</summary>
    public static float Shift(float hz, float semitones) => hz * MathF.Pow(2f, semitones / 12f);

    public const int C4 = 60, D4 = 62, E4 = 64, F4 = 65, G4 = 67, A4 = 69, B4 = 71;
    public const int C5 = 72, D5 = 74, Eb5 = 75, E5 = 76, F5 = 77, G5 = 79, Ab4 = 68, A5 = 81, B5 = 83;
    public const int C6 = 84, E6 = 88, G6 = 91;
}
