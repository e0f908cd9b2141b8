using RL = Raylib_cs;

namespace Buzzcut.Engine.Audio;

/// <summary>
/// Plays clips: one main clip (looping or not) and overlapping one-shots, at most <see cref="MaxOneShots"/> at once
/// and <see cref="MaxOneShotsPerClip"/> of one clip (a new one takes the place of the oldest), so a burst of the same
/// sound cannot stack up into clipping. Timing is kept here, so <see cref="isPlaying"/> means the same with or
/// without an audio device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>The clip to play; none plays nothing.</summary>
    public AudioClip? clip;
    /// <summary>Whether the clip starts over when it ends (default off).</summary>
    public bool loop;
    /// <summary>Whether the clip starts when the source is enabled (default on).</summary>
    public bool playOnAwake = true;
    /// <summary>Silences the source without stopping it (default off).</summary>
    public bool mute;

    /// <summary>One-shots sounding at once on one source.</summary>
    public const int MaxOneShots = 12;

    /// <summary>One-shots of the same clip sounding at once on one source.</summary>
    public const int MaxOneShotsPerClip = 3;

    [Serialized] float volumeValue = 1f;
    [Serialized] float pitchValue = 1f;

    bool playing;
    float position;
    readonly List<OneShot> oneShots = new(MaxOneShots);
    RL.Sound mainVoice;
    AudioClip? mainVoiceClip;
    float appliedVolume = -1f;
    float appliedPitch = -1f;

    /// <summary>Loudness from 0 to 1.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = MathUtil.Clamp01(value);
    }

    /// <summary>Playback speed of the main clip, 1 as recorded (0.25 to 4); a higher pitch plays it faster.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = Math.Clamp(float.IsNaN(value) ? 1f : value, 0.25f, 4f);
    }

    /// <summary>One-shots sounding now.</summary>
    public int OneShotCount => oneShots.Count;

    /// <summary>Whether a one-shot of the clip is sounding now.</summary>
    public bool IsPlayingOneShot(AudioClip _clip)
    {
        foreach (var s in oneShots)
        {
            if (ReferenceEquals(s.Clip, _clip))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True while the main clip or a one-shot is sounding.</summary>
    public bool isPlaying => playing || oneShots.Count > 0;

    /// <summary>Seconds into the main clip.</summary>
    public float time => position;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (playOnAwake && clip != null)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Stop();
        ReleaseOneShots();
    }

    /// <summary>Starts the main clip from its beginning.</summary>
    public void Play()
    {
        if (clip == null)
        {
            return;
        }
        playing = true;
        position = 0f;
        if (AudioDevice.IsReady && clip.Samples.Length > 0)
        {
            if (!ReferenceEquals(mainVoiceClip, clip))
            {
                if (mainVoiceClip != null)
                {
                    RL.Raylib.StopSound(mainVoice);
                    RL.Raylib.UnloadSoundAlias(mainVoice);
                }
                mainVoice = RL.Raylib.LoadSoundAlias(clip.DeviceSound());
                mainVoiceClip = clip;
            }
            ApplyVolume(force: true);
            RL.Raylib.PlaySound(mainVoice);
        }
    }

    /// <summary>Stops the main clip (one-shots finish on their own).</summary>
    public void Stop()
    {
        playing = false;
        position = 0f;
        if (mainVoiceClip != null)
        {
            RL.Raylib.StopSound(mainVoice);
        }
    }

    /// <summary>Plays a clip once on top of whatever this source is playing; several may overlap.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null || shot.length <= 0f)
        {
            return;
        }
        MakeRoomFor(shot);
        var entry = new OneShot { Clip = shot, Remaining = shot.length };
        if (AudioDevice.IsReady && !mute && shot.Samples.Length > 0)
        {
            entry.Voice = RL.Raylib.LoadSoundAlias(shot.DeviceSound());
            entry.HasVoice = true;
            RL.Raylib.SetSoundVolume(entry.Voice, volume * MathUtil.Clamp01(volumeScale));
            RL.Raylib.PlaySound(entry.Voice);
        }
        oneShots.Add(entry);
    }

    // The oldest voice of the same clip goes first, then the oldest of all.
    void MakeRoomFor(AudioClip _shot)
    {
        int sameClip = 0;
        int oldestSame = -1;
        for (int i = 0; i < oneShots.Count; i++)
        {
            if (ReferenceEquals(oneShots[i].Clip, _shot))
            {
                sameClip++;
                if (oldestSame < 0 || oneShots[i].Remaining < oneShots[oldestSame].Remaining)
                {
                    oldestSame = i;
                }
            }
        }
        if (sameClip >= MaxOneShotsPerClip)
        {
            Release(oldestSame);
            return;
        }
        if (oneShots.Count >= MaxOneShots)
        {
            int oldest = 0;
            for (int i = 1; i < oneShots.Count; i++)
            {
                if (oneShots[i].Remaining / oneShots[i].Clip.length < oneShots[oldest].Remaining / oneShots[oldest].Clip.length)
                {
                    oldest = i;
                }
            }
            Release(oldest);
        }
    }

    void Release(int _index)
    {
        var s = oneShots[_index];
        if (s.HasVoice)
        {
            RL.Raylib.StopSound(s.Voice);
            RL.Raylib.UnloadSoundAlias(s.Voice);
        }
        oneShots.RemoveAt(_index);
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (playing && clip != null)
        {
            position += dt * pitchValue;
            // The device plays a sound once: a loop is started again as soon as it has run out, whichever frame
            // that falls in, rather than only in the frame the clock wraps (which can come a moment too early).
            if (loop && mainVoiceClip != null && !RL.Raylib.IsSoundPlaying(mainVoice))
            {
                RL.Raylib.PlaySound(mainVoice);
            }
            if (position >= clip.length)
            {
                if (loop && clip.length > 0f)
                {
                    position %= clip.length;
                }
                else
                {
                    playing = false;
                    position = 0f;
                }
            }
            ApplyVolume(force: false);
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            s.Remaining -= dt;
            if (s.Remaining <= 0f)
            {
                Release(i);
            }
            else
            {
                oneShots[i] = s;
            }
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        if (mainVoiceClip != null)
        {
            RL.Raylib.StopSound(mainVoice);
            RL.Raylib.UnloadSoundAlias(mainVoice);
            mainVoiceClip = null;
        }
        ReleaseOneShots();
    }

    void ReleaseOneShots()
    {
        foreach (var s in oneShots)
        {
            if (s.HasVoice)
            {
                RL.Raylib.StopSound(s.Voice);
                RL.Raylib.UnloadSoundAlias(s.Voice);
            }
        }
        oneShots.Clear();
    }

    void ApplyVolume(bool force)
    {
        float v = mute ? 0f : volume;
        if (mainVoiceClip != null && (force || v != appliedVolume))
        {
            RL.Raylib.SetSoundVolume(mainVoice, v);
            appliedVolume = v;
        }
        if (mainVoiceClip != null && (force || pitchValue != appliedPitch))
        {
            RL.Raylib.SetSoundPitch(mainVoice, pitchValue);
            appliedPitch = pitchValue;
        }
    }

    struct OneShot
    {
        public AudioClip Clip;
        public float Remaining;
        public RL.Sound Voice;
        public bool HasVoice;
    }
}
