namespace Tavrel.Frame;

/// <summary>
/// The game's six sound effects, synthesised in code as 16-bit mono WAV files: a click, a key tap,
/// a wrong buzz, a correct chime, an unlock fanfare and a reward jingle, in effect order.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>The clip names in effect order (0 click to 5 reward).</summary>
    public static readonly string[] Clips = ["click", "key", "wrong", "correct", "unlock", "reward"];

    public static byte[] Wav(string clip) => Encode(Samples(clip));

    public static float[] Samples(string clip) => clip switch
    {
        "click" => Tone([(1800f, 0.018f)], 0.5f, Wave.Square, decay: 40f),
        "key" => Tone([(1100f, 0.035f)], 0.35f, Wave.Triangle, decay: 30f),
        "wrong" => Tone([(180f, 0.12f), (140f, 0.16f)], 0.45f, Wave.Saw, decay: 4f),
        "correct" => Tone([(784f, 0.09f), (1047f, 0.22f)], 0.4f, Wave.Sine, decay: 6f),
        "unlock" => Tone([(523f, 0.09f), (659f, 0.09f), (784f, 0.09f), (1047f, 0.3f)], 0.4f, Wave.Triangle, decay: 5f),
        "reward" => Tone([(988f, 0.07f), (1319f, 0.07f), (1568f, 0.07f), (1976f, 0.2f)], 0.35f, Wave.Sine, decay: 7f),
        _ => throw new ArgumentOutOfRangeException(nameof(clip), clip, "no such sound effect"),
    };

    private enum Wave
    {
        Sine,
        Square,
        Triangle,
        Saw,
    }

    private static float[] Tone((float Hz, float Seconds)[] notes, float volume, Wave wave, float decay)
    {
        int total = notes.Sum(n => (int)(n.Seconds * SampleRate));
        var samples = new float[total];
        int at = 0;
        foreach ((float hz, float seconds) in notes)
        {
            int count = (int)(seconds * SampleRate);
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)SampleRate;
                float phase = (hz * t) % 1f;
                float v = wave switch
                {
                    Wave.Sine => MathF.Sin(phase * MathF.Tau),
                    Wave.Square => phase < 0.5f ? 1f : -1f,
                    Wave.Triangle => (4f * MathF.Abs(phase - 0.5f)) - 1f,
                    _ => (2f * phase) - 1f,
                };
                float attack = Math.Min(1f, i / (SampleRate * 0.004f));
                float release = Math.Min(1f, (count - i) / (SampleRate * 0.006f));
                samples[at + i] = v * volume * attack * release * MathF.Exp(-decay * t);
            }

            at += count;
        }

        return samples;
    }

    private static byte[] Encode(float[] samples)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in samples)
        {
            w.Write((short)(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        }

        w.Flush();
        return ms.ToArray();
    }
}
