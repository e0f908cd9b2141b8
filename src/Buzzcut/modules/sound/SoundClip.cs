/*
 * Holds mono samples with their rate, from which the length in seconds follows; Blip synthesises
 * such a clip in code.
 */
namespace VorpaModules.GameFeedback;

/// <summary>A short sound as mono samples in -1..1.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>A soft sine blip with a quick decay: the game's click.</summary>
    public static SoundClip Blip(string name, float frequency = 880f, float seconds = 0.12f, int sampleRate = 22050)
    {
        var samples = new float[(int)(seconds * sampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)sampleRate;
            // The first 64 samples (about 3 ms at 22050 Hz) ramp up from zero, so the blip doesn't
            // start with a jump; the decay leaves about 3% by 0.12 s.
            float envelope = MathF.Exp(-t * 30f) * MathF.Min(1f, i / 64f);
            samples[i] = 0.6f * envelope * MathF.Sin(2f * MathF.PI * frequency * t);
        }
        return new SoundClip(name, samples, sampleRate);
    }
}
