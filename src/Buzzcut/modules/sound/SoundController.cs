using Buzzcut.Engine;
using Buzzcut.Engine.Audio;
using Buzzcut.Engine.Storage;

namespace VorpaModules.GameFeedback;

/// <summary>
/// The sound module: one-shots on a main source, looping sounds that fade in and out over 0.2 s (one fade at a
/// time), and the player's sound switch, read from the preference store on every access.
/// </summary>
public sealed class SoundController : Behaviour
{
    public const string IS_SOUNDS_ENABLED = "IS_SOUNDS_ENABLED";
    public const float FadeDuration = 0.2f;

    public static SoundController Instance { get; private set; } = null!;

    [NonSerializedState] public AudioSource mainAudioSource = null!;

    // The looping sources this module started; while sounds are off they are held silent.
    readonly List<AudioSource> loops = new();

    SoundDatabaseBase? SoundDatabase { get; set; }

    public bool IsSoundsEnabled
    {
        get => Prefs.GetInt(IS_SOUNDS_ENABLED, 1) == 1;
        set => Prefs.SetInt(IS_SOUNDS_ENABLED, value ? 1 : 0);
    }

    public static SoundController Create(SoundDatabaseBase? soundDatabase)
    {
        var controller = new SceneObject(nameof(SoundController)).AddComponent<SoundController>();
        controller.Initialize(soundDatabase);
        return controller;
    }

    void Initialize(SoundDatabaseBase? initSoundDatabase)
    {
        SceneObject.DontDestroyOnLoad(Owner);
        SoundDatabase = initSoundDatabase;
        mainAudioSource = CreateAudioSource("MainAudioSource");
        Instance = this;
    }

    AudioSource CreateAudioSource(string audioSourceName)
    {
        var child = Owner.CreateChild(audioSourceName);
        return child.AddComponent<AudioSource>();
    }

    public T? GetSoundDatabase<T>() where T : SoundDatabaseBase => SoundDatabase == null ? null : (T)SoundDatabase;

    public void ToggleSound() => IsSoundsEnabled = !IsSoundsEnabled;

    public void PlaySound(AudioClip? audioClip)
    {
        if (IsSoundsEnabled)
        {
            mainAudioSource.PlayOneShot(audioClip);
        }
    }

    public AudioSource? PlayLoopingSound(AudioClip? audioClip)
    {
        if (!IsSoundsEnabled)
        {
            return null;
        }
        var source = spareLoop.Exists() ? spareLoop! : CreateAudioSource(LoopName);
        spareLoop = null;
        source.loop = true;
        source.clip = audioClip;
        loops.Add(source);
        source.Stop();
        source.Play();
        StartFade(source, 0f, 1f, stopAtEnd: false);
        return source;
    }

    const string LoopName = "LoopingAudioSource";

    // A looping source made ahead and not playing yet; the next loop takes it.
    AudioSource? spareLoop;

    /// <summary>Makes a source ready for the next looping sound, unless one is.</summary>
    public void MakeLoopAhead()
    {
        if (spareLoop.IsGone())
        {
            spareLoop = CreateAudioSource(LoopName);
        }
    }

    public void StopLoopingSound(AudioSource? loopingAudioSource)
    {
        if (!IsSoundsEnabled)
        {
            return;
        }
        fading = null;
        // A source that is already gone (or none at all) has nothing left to fade.
        if (loopingAudioSource != null && loopingAudioSource.IsAlive)
        {
            StartFade(loopingAudioSource, 1f, 0f, stopAtEnd: true);
        }
    }

    // Switching sounds off leaves one-shots to finish, but a loop would go on for ever: it is held silent until
    // sounds come back on.
    protected override void Update()
    {
        if (fading != null && fade.TryStep(out float t))
        {
            ApplyFade(t);
        }
        bool muted = !IsSoundsEnabled;
        for (int i = loops.Count - 1; i >= 0; i--)
        {
            if (loops[i].IsGone())
            {
                loops.RemoveAt(i);
            }
            else
            {
                loops[i].mute = muted;
            }
        }
    }

    // The one fade at a time: linear over FadeDuration of game time, its first step where it starts and one a
    // frame after; the last step sets exactly the end volume. Kept in fields, so a loop's start or stop makes nothing.
    AudioSource? fading;
    float fadeFrom;
    float fadeTo;
    bool stopWhenFaded;
    SteppedAnimation fade;

    void StartFade(AudioSource _source, float _from, float _to, bool stopAtEnd)
    {
        fading = _source;
        fadeFrom = _from;
        fadeTo = _to;
        stopWhenFaded = stopAtEnd;
        ApplyFade(fade.Start(FadeDuration));
    }

    void ApplyFade(float t)
    {
        var source = fading!;
        if (source.Exists())
        {
            source.volume = fadeFrom + (fadeTo - fadeFrom) * t;
        }
        if (fade.IsRunning)
        {
            return;
        }
        fading = null;
        if (stopWhenFaded && source.Exists())
        {
            source.Stop();
            SceneObject.Destroy(source.Owner);
        }
    }
}
