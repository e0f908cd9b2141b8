using System.Collections;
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
        var source = CreateAudioSource("LoopingAudioSource");
        source.loop = true;
        source.clip = audioClip;
        loops.Add(source);
        source.Stop();
        source.Play();
        StopAllRoutines();
        StartRoutine(FadeAudioSource(source, 0f, 1f));
        return source;
    }

    public void StopLoopingSound(AudioSource? loopingAudioSource)
    {
        if (!IsSoundsEnabled)
        {
            return;
        }
        StopAllRoutines();
        StartRoutine(FadeAndStopSound(loopingAudioSource));
    }

    // Switching sounds off leaves one-shots to finish, but a loop would go on for ever: it is held silent until
    // sounds come back on.
    protected override void Update()
    {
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

    // Linear over FadeDuration of game time; the last step sets exactly the end volume.
    static IEnumerator FadeAudioSource(AudioSource audioSource, float startVolume, float endVolume)
        => AnimationHelper.Animate(FadeDuration, t =>
        {
            if (audioSource.Exists())
            {
                audioSource.volume = startVolume + (endVolume - startVolume) * t;
            }
        });

    static IEnumerator FadeAndStopSound(AudioSource? loopingAudioSource)
    {
        // A source that is already gone (or none at all) has nothing left to fade.
        if (loopingAudioSource == null || !loopingAudioSource.IsAlive)
        {
            yield break;
        }
        yield return FadeAudioSource(loopingAudioSource, 1f, 0f);
        if (loopingAudioSource.Exists())
        {
            loopingAudioSource.Stop();
            SceneObject.Destroy(loopingAudioSource.Owner);
        }
    }
}
