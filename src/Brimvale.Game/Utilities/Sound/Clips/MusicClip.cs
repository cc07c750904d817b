using Corvask.Engine.Audio;
using static Corvask.Utilities.Sound.Clips.ClipKit;

namespace Corvask.Utilities.Sound.Clips;

/// <summary>
/// The background loop: 125 BPM in C major, four chords (C, G, Am, F) of two bars each, with a bouncing
/// bass, off-beat chord stabs, a sixteenth-note arpeggio and light drums. Every note ends inside its own
/// slot, so the loop ends in silence and starts again without a seam.
/// </summary>
internal static class MusicClip
{
    private const float Beat = 60f / 125f;
    private const float Eighth = Beat / 2f;
    private const float Sixteenth = Beat / 4f;
    private const float Bar = Beat * 4f;
    private const int BarsPerChord = 2;

    // Root (MIDI) and triad of each chord.
    private static readonly (int Root, int[] Triad)[] Chords =
    [
        (36, [60, 64, 67]), // C
        (43, [59, 62, 67]), // G
        (45, [60, 64, 69]), // Am
        (41, [60, 65, 69]), // F
    ];

    /// <summary>The loop, about 15 s long.</summary>
    public static AudioClip Build(string name)
    {
        // The same few notes come back again and again: each is synthesised once.
        var notes = new Dictionary<(char Voice, int Note), float[]>();
        var bars = Chords.Length * BarsPerChord;
        var s = Buffer(bars * Bar);
        var kick = Kick();
        var clap = Clap();
        var hat = Hat(81);
        var openHat = Hat(82, 0.05f);
        for (var bar = 0; bar < bars; bar++)
        {
            var (root, triad) = Chords[bar / BarsPerChord];
            var at = bar * Bar;
            Drums(s, at, kick, clap, hat, openHat, lastOfChord: bar % BarsPerChord == BarsPerChord - 1);
            Bass(s, at, root, notes);
            Stabs(s, at, triad, notes);
            Arpeggio(s, at, triad, rising: bar % 2 == 0, notes);
        }
        return Finish(name, s);
    }

    private static void Drums(float[] s, float at, float[] kick, float[] clap, float[] hat, float[] openHat, bool lastOfChord)
    {
        Add(s, kick, at, 0.9f);
        Add(s, kick, at + 2f * Beat, 0.9f);
        if (lastOfChord) Add(s, kick, at + 3.5f * Beat, 0.6f);
        Add(s, clap, at + Beat, 0.45f);
        Add(s, clap, at + 3f * Beat, 0.45f);
        for (var e = 0; e < 8; e++) Add(s, e % 2 == 1 ? openHat : hat, at + e * Eighth, e % 2 == 1 ? 0.16f : 0.1f);
    }

    // Root, root, octave, root, fifth, root, octave, fifth: the bounce that keeps it moving.
    private static void Bass(float[] s, float at, int root, Dictionary<(char, int), float[]> notes)
    {
        int[] steps = [0, 0, 12, 0, 7, 0, 12, 7];
        for (var e = 0; e < steps.Length; e++) Add(s, Note(notes, 'b', root + steps[e], BassNote), at + e * Eighth, 0.55f);
    }

    private static float[] BassNote(float hz) => Hold(Strike(Layer(
        (Oscillator.Tone(Waveform.Triangle, hz, hz, Eighth * 0.9f), 0.8f),
        (Synth.Filter(Oscillator.Tone(Waveform.Square, hz, hz, Eighth * 0.9f), FilterShape.LowPass, 700f, 0.707f, Rate), 0.35f)), 0.004f, 0.25f), 0f, 0.03f);

    // Short chords on the off-beats, the "and" of every beat.
    private static void Stabs(float[] s, float at, int[] triad, Dictionary<(char, int), float[]> notes)
    {
        for (var b = 0; b < 4; b++)
            foreach (var note in triad) Add(s, Note(notes, 's', note, StabNote), at + b * Beat + Eighth, 0.09f);
    }

    private static float[] StabNote(float hz) =>
        Strike(Synth.Filter(Oscillator.Tone(Waveform.Sawtooth, hz, hz, Eighth * 0.7f), FilterShape.LowPass, 2200f, 0.707f, Rate), 0.005f, 0.07f);

    // Chord tones an octave up, in sixteenths, going up in one bar and down in the next.
    private static void Arpeggio(float[] s, float at, int[] triad, bool rising, Dictionary<(char, int), float[]> notes)
    {
        int[] up = [triad[0] + 12, triad[1] + 12, triad[2] + 12, triad[0] + 24];
        for (var i = 0; i < 16; i++)
        {
            var step = i % 4;
            Add(s, Note(notes, 'a', up[rising ? step : 3 - step], ArpeggioNote), at + i * Sixteenth, i % 4 == 0 ? 0.2f : 0.14f);
        }
    }

    private static float[] ArpeggioNote(float hz) => Strike(Synth.Filter(Layer(
        (Oscillator.Tone(Waveform.Square, hz, hz, Sixteenth * 0.95f), 0.35f),
        (Oscillator.Tone(Waveform.Sine, hz, hz, Sixteenth * 0.95f), 0.5f)), FilterShape.LowPass, 3500f, 0.707f, Rate), 0.002f, 0.045f);

    private static float[] Note(Dictionary<(char, int), float[]> notes, char voice, int note, Func<float, float[]> make)
    {
        if (!notes.TryGetValue((voice, note), out var samples)) notes[(voice, note)] = samples = make(Pitch.Midi(note));
        return samples;
    }

    private static float[] Kick() =>
        Strike(Layer((Oscillator.Tone(Waveform.Sine, 150f, 42f, 0.22f), 1f), (Synth.Filter(Noise(0.22f, 91), FilterShape.LowPass, 3000f, 0.707f, Rate), 0.05f)), 0.001f, 0.09f);

    private static float[] Clap() => Strike(Layer(
        (Synth.Filter(Noise(0.2f, 92), FilterShape.BandPass, 1600f, 1f, Rate), 1f),
        (Oscillator.Tone(Waveform.Sine, 210f, 160f, 0.2f), 0.3f)), 0.002f, 0.05f);

    private static float[] Hat(int seed, float tau = 0.02f) =>
        Strike(Synth.Filter(Noise(0.1f, seed), FilterShape.HighPass, 7000f, 0.707f, Rate), 0.001f, tau);
}
