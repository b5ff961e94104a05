using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;

namespace PictureMaker;

/// <summary>
/// The music the story rows start (<c>Style.Bgm</c>): a calm loop of a melody over a bass line, both pulse waves
/// at notes of the music's name. Made with integer arithmetic only, as the other clips, so every machine makes
/// the same bytes; the loop ends where it starts (on silence) so it repeats without a click.
/// </summary>
public static partial class Sounds
{
    /// <summary>Seconds of one music loop.</summary>
    public const int MusicSeconds = 12;

    /// <summary>The music paths of the story rows ("Sound/Bgm_Story"), each once.</summary>
    private static IEnumerable<string> StoryMusic(Pictures.Tables tables)
    {
        foreach (JsonElement row in tables["StoryLine"])
        {
            if (row.TryGetProperty("Style", out JsonElement style) && style.ValueKind == JsonValueKind.Object)
            {
                string path = Text(style, "Bgm");
                if (path.StartsWith("Sound/", StringComparison.Ordinal))
                    yield return path;
            }
        }
    }

    // A major scale's steps in semitones, and the frequency of each of the twelve semitones above 220 Hz (A3) in Hz.
    private static readonly int[] ScaleSteps = { 0, 2, 4, 5, 7, 9, 11, 12, 14, 16 };
    private static readonly int[] SemitoneHz = { 220, 233, 247, 262, 277, 294, 311, 330, 349, 370, 392, 415 };

    private static int NoteHz(int semitones)
    {
        int octave = Math.DivRem(semitones + 120, 12, out int inOctave) - 10;
        int hz = SemitoneHz[inOctave];
        return octave >= 0 ? hz << octave : hz >> -octave;
    }

    /// <summary>
    /// A loop of eight bars of four beats: the bass walks the chords I-vi-IV-V twice, the melody picks notes of
    /// each bar's chord and scale from the name's hash, and the last bar settles on the tonic.
    /// </summary>
    private static short[] Music(string name)
    {
        uint h = Hash(name);
        int total = SampleRate * MusicSeconds;
        int bars = 8;
        int barLength = total / bars;
        int beat = barLength / 4;
        int key = (int)(h % 5); // C, C#, D, D#, E above A: a calm middle register
        int[] chords = { 0, 5, 3, 4, 0, 5, 3, 4 }; // scale degrees of I, vi, IV, V
        var mix = new int[total];

        for (int bar = 0; bar < bars; bar++)
        {
            int root = ScaleSteps[chords[bar]] + key + 3;
            // Bass: the chord's root on beats one and three, its fifth on two and four, an octave down.
            for (int b = 0; b < 4; b++)
            {
                int note = root - 12 + (b % 2 == 1 ? 7 : 0);
                AddNote(mix, bar * barLength + b * beat, beat, NoteHz(note), 50, 26);
            }
            // Melody: eighth notes from the chord's tones and their neighbours, some held for a beat.
            uint bits = Hash(name + " bar " + (bar % 4));
            int at = 0;
            while (at < 8)
            {
                bool hold = (bits & 1) != 0 && at % 2 == 0 && at < 7;
                int degree = chords[bar] + new[] { 0, 2, 4, 7 }[(int)((bits >> 1) % 4)];
                if (bar == bars - 1 && at >= 4)
                    degree = 7; // the loop's end rests on the tonic
                int length = hold ? beat : beat / 2;
                AddNote(mix, bar * barLength + at * beat / 2, length, NoteHz(ScaleSteps[Math.Min(degree, ScaleSteps.Length - 1)] + key + 12), 25, 30);
                at += hold ? 2 : 1;
                bits = bits >> 3 | bits << 29;
            }
        }
        var samples = new short[total];
        for (int i = 0; i < total; i++)
            samples[i] = (short)Math.Clamp(mix[i], -100, 100);
        return samples;
    }

    /// <summary>Adds one pulse-wave note with a soft rise and a fall to silence; level in percent of full.</summary>
    private static void AddNote(int[] mix, int start, int length, int hz, int dutyPercent, int level)
    {
        long phase = 0;
        int attack = Math.Max(1, length / 16);
        for (int i = 0; i < length && start + i < mix.Length; i++)
        {
            phase = (phase + hz * 65536L / SampleRate) & 0xFFFF;
            int wave = phase < dutyPercent * 65536L / 100 ? 100 : -100;
            int envelope = i < attack ? i * 100 / attack : (length - i) * 100 / (length - attack);
            mix[start + i] += wave * envelope / 100 * level / 100;
        }
    }
}
