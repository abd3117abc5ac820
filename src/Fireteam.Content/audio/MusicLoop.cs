using System.Runtime.CompilerServices;
using Fireteam.Platform.Audio;

namespace Fireteam.Content.Audio;

/// <summary>
/// The background music, synthesised once: four bars of soft chords (A minor, F, C, G) at 120 beats a minute with a
/// walking bass and a quiet arpeggio. Every note ends inside the loop, so it repeats without a seam.
/// </summary>
internal static class MusicLoop
{
    /// <summary>Seconds per beat.</summary>
    private const float Beat = 0.5f;

    private const int BeatsPerBar = 4;

    /// <summary>Hz of each bar's chord, root first.</summary>
    private static readonly float[][] Chords =
    [
        [220f, 261.63f, 329.63f],
        [174.61f, 220f, 261.63f],
        [196f, 261.63f, 329.63f],
        [196f, 246.94f, 293.66f],
    ];

    /// <summary>The arpeggio's order through a chord, one note per half beat.</summary>
    private static readonly int[] Pattern = [0, 1, 2, 1, 2, 1, 0, 2];

    public static readonly AudioClip Clip = Build();

    private static AudioClip Build()
    {
        var notes = Score();
        // The notes are made side by side, then added in the score's order, so the sums are those of one by one.
        var made = new float[notes.Count][];
        Parallel.For(0, notes.Count, i => made[i] = Synth.Tone($"Note {notes[i].Hz}", notes[i].Hz, notes[i].Seconds, notes[i].Waveform, notes[i].Envelope, notes[i].Volume).Samples);
        var samples = new float[(int)MathF.Round(Chords.Length * Beat * BeatsPerBar * Synth.SampleRate)];
        for (var i = 0; i < notes.Count; i++) Add(samples, made[i], notes[i].At);
        for (var i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip("Music Loop", samples, Synth.SampleRate);
    }

    /// <summary>Every note of the loop, bar by bar: the chord, the bass, then the arpeggio.</summary>
    private static List<Note> Score()
    {
        var barSeconds = Beat * BeatsPerBar;
        var notes = new List<Note>();
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var chord = Chords[bar];
            var start = bar * barSeconds;
            foreach (var hz in chord) notes.Add(new Note(hz, start, barSeconds, Waveform.Sine, new Envelope(0.3f, 0.6f, 0.6f, 0.5f), 0.07f));
            for (var beat = 0; beat < BeatsPerBar; beat++)
            {
                // The bass steps between the root and the fifth an octave down.
                var bass = (beat % 2 == 0 ? chord[0] : chord[2]) / 2f;
                notes.Add(new Note(bass, start + beat * Beat, Beat * 0.9f, Waveform.Triangle, Envelope.Percussive(Beat * 0.8f), 0.16f));
            }
            for (var step = 0; step < Pattern.Length; step++)
            {
                notes.Add(new Note(chord[Pattern[step]] * 2f, start + step * Beat / 2f, Beat / 2f, Waveform.Sine, Envelope.Percussive(Beat * 0.45f), 0.05f));
            }
        }
        return notes;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Add(float[] samples, float[] note, float at)
    {
        var first = (int)MathF.Round(at * Synth.SampleRate);
        var count = Math.Min(note.Length, samples.Length - first);
        for (var i = 0; i < count; i++) samples[first + i] += note[i];
    }

    private readonly record struct Note(float Hz, float At, float Seconds, Waveform Waveform, Envelope Envelope, float Volume);
}
