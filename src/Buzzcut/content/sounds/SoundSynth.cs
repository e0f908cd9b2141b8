using Buzzcut.Engine.Audio;
using NAudio.Dsp;
using NAudio.Wave.SampleProviders;

/// <summary>
/// A small studio for the game's sounds: layers of tones, glides and noise, each shaped by an envelope and an
/// optional filter, summed into one mono take, then softly limited and brought to a chosen peak. The signal
/// generators, filters and envelopes are NAudio's. Inside <see cref="TimingOnly"/> nothing is rendered: the clips
/// come out the same length with no samples, for a run that can play no sound.
/// </summary>
public sealed class SoundSynth
{
    public const int DefaultRate = 44100;

    [ThreadStatic]
    static bool timingOnly;

    readonly float[] take;
    readonly float[] layer;
    readonly int length;

    /// <summary>A silent take of the given length; soft, dark sounds can do with a lower sample rate.</summary>
    public SoundSynth(float _seconds, int _rate = DefaultRate)
    {
        Rate = _rate;
        length = Math.Max(1, (int)(_seconds * Rate));
        take = timingOnly ? [] : new float[length];
        layer = timingOnly ? [] : new float[length];
    }

    /// <summary>Makes a clip on this thread with every synth inside it rendering nothing but the clips' lengths.</summary>
    public static AudioClip TimingOnly(Func<AudioClip> _make)
    {
        bool outer = timingOnly;
        timingOnly = true;
        try
        {
            return _make();
        }
        finally
        {
            timingOnly = outer;
        }
    }

    public int Rate { get; }

    /// <summary>A steady tone of one of the generator's shapes (sine, triangle, square, saw).</summary>
    public Layer Tone(SignalGeneratorType _type, float _hertz, float _gain = 1f) => new(this, new SignalGenerator(Rate, 1)
    {
        Type = _type,
        Frequency = _hertz,
        Gain = _gain,
    });

    /// <summary>A sine gliding from one pitch to another over the given time (mix it for no longer than that).</summary>
    public Layer Glide(float _fromHertz, float _toHertz, float _seconds, float _gain = 1f) => new(this, new SignalGenerator(Rate, 1)
    {
        Type = SignalGeneratorType.Sweep,
        Frequency = _fromHertz,
        FrequencyEnd = _toHertz,
        SweepLengthSecs = _seconds,
        Gain = _gain,
    });

    /// <summary>White or pink noise.</summary>
    public Layer Noise(bool _pink = false, float _gain = 1f) => new(this, new SignalGenerator(Rate, 1)
    {
        Type = _pink ? SignalGeneratorType.Pink : SignalGeneratorType.White,
        Gain = _gain,
    });

    /// <summary>Softly limits the take, brings its peak to the given level and names it.</summary>
    public AudioClip Finish(string _name, float _peak) => Finish(_name, _peak, length);

    /// <summary>Finishes a looping sound: its last part fades into its first, so the seam cannot be heard.</summary>
    public AudioClip FinishLoop(string _name, float _peak, float _seamSeconds = 0.05f)
    {
        int seam = Math.Min(length / 4, (int)(_seamSeconds * Rate));
        int looped = length - seam;
        for (int i = 0; i < seam && take.Length > 0; i++)
        {
            float t = i / (float)seam;
            take[i] = take[i] * t + take[looped + i] * (1f - t);
        }
        return Finish(_name, _peak, looped);
    }

    AudioClip Finish(string _name, float _peak, int _length)
    {
        if (take.Length == 0)
        {
            return AudioClip.Unheard(_name, _length, 1, Rate);
        }
        var samples = new float[_length];
        float peak = 0f;
        for (int i = 0; i < _length; i++)
        {
            // tanh rounds off any stack-up of layers instead of letting it clip.
            samples[i] = MathF.Tanh(take[i]);
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }
        float k = peak > 0f ? _peak / peak : 0f;
        for (int i = 0; i < _length; i++)
        {
            samples[i] *= k;
        }
        return new AudioClip(_name, samples, 1, Rate);
    }

    /// <summary>
    /// One layer being shaped: a generator and its filters. Nothing is rendered until it is mixed, and then only as
    /// much as its envelope lasts, so a short note in a long take costs its own length.
    /// </summary>
    public sealed class Layer
    {
        readonly SoundSynth synth;
        readonly SignalGenerator generator;
        readonly List<BiQuadFilter> filters = new(2);

        internal Layer(SoundSynth _synth, SignalGenerator _generator)
        {
            synth = _synth;
            generator = _generator;
        }

        public Layer LowPass(float _hertz, float _q = 0.707f) => Filter(BiQuadFilter.LowPassFilter(synth.Rate, _hertz, _q));

        public Layer HighPass(float _hertz, float _q = 0.707f) => Filter(BiQuadFilter.HighPassFilter(synth.Rate, _hertz, _q));

        public Layer BandPass(float _hertz, float _q = 1f) => Filter(BiQuadFilter.BandPassFilterConstantPeakGain(synth.Rate, _hertz, _q));

        Layer Filter(BiQuadFilter _filter)
        {
            filters.Add(_filter);
            return this;
        }

        Span<float> Render(int _count)
        {
            var span = synth.layer.AsSpan(0, Math.Clamp(_count, 0, synth.layer.Length));
            span.Clear();
            generator.Read(span);
            foreach (var filter in filters)
            {
                filter.Transform(span, span);
            }
            return span;
        }

        /// <summary>
        /// Mixes the layer in from a start time: rising over the attack, holding, then falling away over the decay
        /// (exponentially, as struck things do).
        /// </summary>
        public void Mix(float _start, float _attack, float _hold, float _decay, float _level = 1f)
        {
            var envelope = new DahdsrEnvelope(synth.Rate)
            {
                AttackSeconds = MathF.Max(_attack, 0.0005f),
                HoldSeconds = _hold,
                DecaySeconds = MathF.Max(_decay, 0.001f),
                SustainLevel = 0f,
                ReleaseSeconds = 0.001f,
                DecayReleaseShape = DahdsrEnvelope.RampShape.Exponential,
            };
            envelope.Gate(true);
            int from = Math.Clamp((int)(_start * synth.Rate), 0, synth.take.Length);
            int lasts = (int)((envelope.AttackSeconds + _hold + envelope.DecaySeconds) * synth.Rate) + 1;
            var layer = Render(Math.Min(lasts, synth.take.Length - from));
            for (int j = 0; j < layer.Length; j++)
            {
                float e = envelope.Process();
                if (envelope.Stage == DahdsrEnvelope.EnvelopeStage.Sustain && e <= 0f)
                {
                    break;
                }
                synth.take[from + j] += layer[j] * e * _level;
            }
        }

        /// <summary>Mixes the layer in at a steady level over the whole take (loops and pads).</summary>
        public void MixSteady(float _level = 1f)
        {
            var layer = Render(synth.take.Length);
            for (int i = 0; i < layer.Length; i++)
            {
                synth.take[i] += layer[i] * _level;
            }
        }
    }
}
