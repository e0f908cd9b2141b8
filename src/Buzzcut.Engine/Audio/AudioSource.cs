using RL = Raylib_cs;

namespace Buzzcut.Engine.Audio;

/// <summary>
/// Plays clips: one main clip (looping or not) and any number of overlapping one-shots. Timing is kept here, so
/// <see cref="isPlaying"/> means the same with or without an audio device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake = true;
    public bool mute;

    [Serialized] float volumeValue = 1f;

    bool playing;
    float position;
    readonly List<OneShot> oneShots = new();
    RL.Sound mainVoice;
    AudioClip? mainVoiceClip;
    float appliedVolume = -1f;

    /// <summary>Loudness from 0 to 1.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = MathUtil.Clamp01(value);
    }

    /// <summary>True while the main clip or a one-shot is sounding.</summary>
    public bool isPlaying => playing || oneShots.Count > 0;

    /// <summary>Seconds into the main clip.</summary>
    public float time => position;

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip != null)
        {
            Play();
        }
    }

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
        var entry = new OneShot { Clip = shot, Remaining = shot.length };
        if (AudioDevice.IsReady && !mute)
        {
            entry.Voice = RL.Raylib.LoadSoundAlias(shot.DeviceSound());
            entry.HasVoice = true;
            RL.Raylib.SetSoundVolume(entry.Voice, volume * MathUtil.Clamp01(volumeScale));
            RL.Raylib.PlaySound(entry.Voice);
        }
        oneShots.Add(entry);
    }

    protected internal override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (playing && clip != null)
        {
            position += dt;
            if (position >= clip.length)
            {
                if (loop && clip.length > 0f)
                {
                    position %= clip.length;
                    if (mainVoiceClip != null && !RL.Raylib.IsSoundPlaying(mainVoice))
                    {
                        RL.Raylib.PlaySound(mainVoice);
                    }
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
                if (s.HasVoice)
                {
                    RL.Raylib.UnloadSoundAlias(s.Voice);
                }
                oneShots.RemoveAt(i);
            }
            else
            {
                oneShots[i] = s;
            }
        }
    }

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
    }

    struct OneShot
    {
        public AudioClip Clip;
        public float Remaining;
        public RL.Sound Voice;
        public bool HasVoice;
    }
}
