using Buzzcut.Engine.Audio;
using NAudio.Wave.SampleProviders;

/// <summary>
/// The quiet music under the game: four bars at 120 beats a minute over C, A minor, F and G, a soft pad, a
/// plucked arpeggio, a round bass and a light hat, made to loop without a seam.
/// </summary>
public static class MusicLoop
{
    const float Beat = 0.5f;
    const float Bar = Beat * 4f;
    static readonly int[][] Chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];

    public static AudioClip Build()
    {
        // Soft and dark, so half the usual sample rate loses nothing and halves the making.
        var s = new SoundSynth(Bar * Chords.Length + 0.25f, SoundSynth.DefaultRate / 2);
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            float at = bar * Bar;
            var chord = Chords[bar];
            foreach (var midi in chord)
            {
                s.Tone(SignalGeneratorType.Triangle, GameSoundContent.Note(midi), 0.16f).LowPass(1800f)
                    .Mix(at, 0.35f, Bar - 0.6f, 0.5f);
            }
            for (int beat = 0; beat < 4; beat++)
            {
                float t = at + beat * Beat;
                s.Tone(SignalGeneratorType.Sin, GameSoundContent.Note(chord[0] - 24), 0.5f).Mix(t, 0.006f, 0.12f, 0.3f);
                s.Noise(false, 0.08f).HighPass(8000f).Mix(t + Beat * 0.5f, 0.001f, 0.004f, 0.04f);
            }
            for (int step = 0; step < 8; step++)
            {
                int midi = chord[step % 3] + (step >= 3 && step < 6 ? 12 : 0);
                s.Tone(SignalGeneratorType.Triangle, GameSoundContent.Note(midi + 12), 0.14f)
                    .Mix(at + step * Beat * 0.5f, 0.003f, 0.02f, 0.22f);
            }
        }
        return s.FinishLoop("Music", 0.2f, 0.25f);
    }
}
