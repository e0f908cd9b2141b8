using Buzzcut.Engine;
using Buzzcut.Engine.Audio;
using NAudio.Wave.SampleProviders;

/// <summary>
/// The game's sound list, made in code: every clip is synthesised at start-up, nothing is read from disk. A clip
/// that cannot be made is left out with one log line naming it; the others still play.
/// </summary>
public static class GameSoundContent
{
    /// <summary>The platform notes climb a major pentatonic scale from C5.</summary>
    static readonly int[] PentatonicSteps = [0, 2, 4, 7, 9, 12, 14, 16, 19, 21, 24, 26];

    /// <summary>
    /// The sound list with its makers: each clip is made the first time it is wanted or warmed. A clip made while
    /// <paramref name="_heard"/> says it cannot be heard keeps its length only, so sounds still time the same.
    /// </summary>
    public static SoundDatabase Build(Func<bool>? _heard = null)
    {
        var heard = _heard ?? (static () => true);
        return new()
        {
            sound01 = BootContent.Blip("sound01"),
            platformNotes = new AudioClip?[PentatonicSteps.Length],
            makeClip = sound => Make(sound.ToString(), () => Synthesise(sound), heard()),
            makeNote = i => Make(NoteName(i), () => PlatformNote(NoteName(i), Note(72 + PentatonicSteps[i])), heard()),
        };
    }

    static string NoteName(int _index) => $"PlatformLight{_index + 1:00}";

    internal static AudioClip? Make(string _name, Func<AudioClip> _make, bool _heard = true)
    {
        try
        {
            return _heard ? _make() : SoundSynth.TimingOnly(_make);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            Log.Write($"Sound {_name} could not be made ({e.Message}); it stays silent");
            return null;
        }
    }

    /// <summary>Frequency of a MIDI note number (69 is A4 at 440 Hz).</summary>
    public static float Note(int _midi) => 440f * MathF.Pow(2f, (_midi - 69) / 12f);

    static AudioClip Synthesise(GameSound _sound) => _sound switch
    {
        GameSound.Hum => Hum(),
        GameSound.CutPerfect => Cut("CutPerfect", 4200f, [Note(88), Note(95)], 0.42f, 0.55f),
        GameSound.CutGood => Cut("CutGood", 3000f, [Note(84)], 0.26f, 0.5f),
        GameSound.CutOk => Cut("CutOk", 2000f, [Note(79)], 0.14f, 0.45f),
        GameSound.CutBad => CutBad(),
        GameSound.Clank => Clank(),
        GameSound.RopeSnap => RopeSnap(),
        GameSound.PersonFreed => PersonFreed(),
        GameSound.PlatformLight => PlatformNote("PlatformLight", Note(72)),
        GameSound.CountTick => CountTick(),
        GameSound.CountChord => CountChord(),
        GameSound.Click => Click(),
        GameSound.FeverStart => Fever("FeverStart", 260f, 1040f),
        GameSound.FeverEnd => Fever("FeverEnd", 900f, 220f),
        GameSound.JigSawBuzz => JigSawBuzz(),
        GameSound.Music => MusicLoop.Build(),
        _ => throw new ArgumentOutOfRangeException(nameof(_sound), _sound, "no recipe"),
    };

    // A low electric hum with a whirr of air; four seconds of whole cycles, so it loops cleanly and seldom.
    static AudioClip Hum()
    {
        var s = new SoundSynth(4.05f, SoundSynth.DefaultRate / 2);
        s.Tone(SignalGeneratorType.SawTooth, 110f, 0.5f).LowPass(700f).MixSteady();
        s.Tone(SignalGeneratorType.Sin, 220f, 0.35f).MixSteady();
        s.Tone(SignalGeneratorType.Sin, 55f, 0.4f).MixSteady();
        s.Noise(true, 0.25f).BandPass(1800f, 0.8f).MixSteady();
        return s.FinishLoop("Hum", 0.2f);
    }

    // A swish of noise through a band, and for the better cuts a chime on top: higher and longer the better the cut.
    static AudioClip Cut(string _name, float _swishHertz, float[] _chime, float _chimeLength, float _peak)
    {
        var s = new SoundSynth(0.12f + _chimeLength + 0.1f);
        s.Noise(false, 0.9f).BandPass(_swishHertz, 1.2f).Mix(0f, 0.004f, 0.03f, 0.09f);
        s.Noise(true, 0.4f).HighPass(6000f).Mix(0f, 0.002f, 0.01f, 0.05f);
        foreach (var hertz in _chime)
        {
            s.Tone(SignalGeneratorType.Sin, hertz, 0.5f).Mix(0.02f, 0.003f, 0.01f, _chimeLength);
            s.Tone(SignalGeneratorType.Sin, hertz * 2.01f, 0.15f).Mix(0.02f, 0.002f, 0f, _chimeLength * 0.5f);
        }
        return s.Finish(_name, _peak);
    }

    // A dull, soft thud: a low knock falling in pitch, with muffled noise.
    static AudioClip CutBad()
    {
        var s = new SoundSynth(0.3f);
        s.Glide(190f, 70f, 0.16f, 0.9f).Mix(0f, 0.003f, 0.02f, 0.16f);
        s.Noise(true, 0.6f).LowPass(700f).Mix(0f, 0.002f, 0.02f, 0.1f);
        return s.Finish("CutBad", 0.45f);
    }

    // Struck steel: a sharp transient, then inharmonic partials ringing away at different speeds.
    static AudioClip Clank()
    {
        var s = new SoundSynth(0.7f);
        s.Noise(false, 1f).HighPass(2500f).Mix(0f, 0.001f, 0.005f, 0.03f);
        (float hertz, float level, float decay)[] partials = [(523f, 0.6f, 0.45f), (1247f, 0.5f, 0.3f), (1876f, 0.4f, 0.22f), (2713f, 0.3f, 0.14f), (3920f, 0.2f, 0.08f)];
        foreach (var (hertz, level, decay) in partials)
        {
            s.Tone(SignalGeneratorType.Sin, hertz, level).Mix(0f, 0.001f, 0.01f, decay);
        }
        s.Glide(160f, 90f, 0.1f, 0.7f).Mix(0f, 0.001f, 0.01f, 0.1f);
        return s.Finish("Clank", 0.6f);
    }

    // A taut cord letting go: a crack of noise and a quick twang falling away.
    static AudioClip RopeSnap()
    {
        var s = new SoundSynth(0.35f);
        s.Noise(false, 1f).HighPass(3000f).Mix(0f, 0.0005f, 0.004f, 0.025f);
        s.Glide(900f, 180f, 0.14f, 0.7f).Mix(0.003f, 0.002f, 0.01f, 0.15f);
        s.Tone(SignalGeneratorType.Triangle, 140f, 0.3f).Mix(0.003f, 0.002f, 0.02f, 0.08f);
        return s.Finish("RopeSnap", 0.5f);
    }

    // A happy little "whoop": two quick notes going up, with a sparkle.
    static AudioClip PersonFreed()
    {
        var s = new SoundSynth(0.45f);
        s.Tone(SignalGeneratorType.Triangle, Note(76), 0.6f).Mix(0f, 0.005f, 0.05f, 0.08f);
        s.Tone(SignalGeneratorType.Triangle, Note(83), 0.6f).Mix(0.09f, 0.005f, 0.08f, 0.2f);
        s.Tone(SignalGeneratorType.Sin, Note(95), 0.2f).Mix(0.1f, 0.002f, 0.02f, 0.2f);
        return s.Finish("PersonFreed", 0.45f);
    }

    // A bell-like note: a triangle body with a bright sine an octave up.
    static AudioClip PlatformNote(string _name, float _hertz)
    {
        var s = new SoundSynth(0.55f);
        s.Tone(SignalGeneratorType.Triangle, _hertz, 0.7f).Mix(0f, 0.004f, 0.03f, 0.4f);
        s.Tone(SignalGeneratorType.Sin, _hertz * 2f, 0.3f).Mix(0f, 0.002f, 0.01f, 0.25f);
        s.Tone(SignalGeneratorType.Sin, _hertz * 3.01f, 0.1f).Mix(0f, 0.002f, 0f, 0.12f);
        return s.Finish(_name, 0.45f);
    }

    static AudioClip CountTick()
    {
        var s = new SoundSynth(0.06f);
        s.Tone(SignalGeneratorType.Sin, 1760f, 0.8f).Mix(0f, 0.001f, 0.005f, 0.03f);
        s.Noise(false, 0.3f).HighPass(5000f).Mix(0f, 0.0005f, 0.002f, 0.008f);
        return s.Finish("CountTick", 0.3f);
    }

    // The count-up's last word: a bright major chord that rings out.
    static AudioClip CountChord()
    {
        var s = new SoundSynth(1.6f);
        foreach (var midi in new[] { 60, 64, 67, 72, 76 })
        {
            s.Tone(SignalGeneratorType.Triangle, Note(midi), 0.45f).Mix(0f, 0.01f, 0.15f, 1.2f);
            s.Tone(SignalGeneratorType.Sin, Note(midi + 12), 0.12f).Mix(0f, 0.005f, 0.05f, 0.6f);
        }
        s.Noise(false, 0.3f).HighPass(7000f).Mix(0f, 0.002f, 0.02f, 0.3f);
        return s.Finish("CountChord", 0.55f);
    }

    static AudioClip Click()
    {
        var s = new SoundSynth(0.08f);
        s.Glide(1400f, 700f, 0.04f, 0.8f).Mix(0f, 0.001f, 0.004f, 0.035f);
        s.Noise(false, 0.25f).BandPass(4000f, 1f).Mix(0f, 0.0005f, 0.002f, 0.01f);
        return s.Finish("Click", 0.35f);
    }

    // A sweep with a shimmer: up when the fever starts, down when it ends.
    static AudioClip Fever(string _name, float _from, float _to)
    {
        var s = new SoundSynth(0.8f);
        s.Glide(_from, _to, 0.6f, 0.6f).Mix(0f, 0.02f, 0.45f, 0.25f);
        s.Glide(_from * 1.5f, _to * 1.5f, 0.6f, 0.3f).Mix(0f, 0.02f, 0.45f, 0.25f);
        s.Noise(true, 0.35f).BandPass(_to * 3f, 2f).Mix(0f, 0.05f, 0.4f, 0.3f);
        return s.Finish(_name, 0.42f);
    }

    // A coarse, chattering buzz: odd harmonics of a low note, gated twenty times a second like a reciprocating blade.
    static AudioClip JigSawBuzz()
    {
        var s = new SoundSynth(2.05f, SoundSynth.DefaultRate / 2);
        s.Tone(SignalGeneratorType.Square, 140f, 0.5f).LowPass(1600f).MixSteady();
        s.Noise(false, 0.3f).BandPass(2500f, 1.5f).MixSteady();
        var clip = s.FinishLoop("JigSawBuzz", 0.26f);
        var samples = clip.Samples;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= 0.65f + 0.35f * MathF.Sin(2f * MathF.PI * 20f * i / clip.frequency);
        }
        return clip;
    }
}
