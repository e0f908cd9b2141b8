using System.Collections;
using Buzzcut.Engine;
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

    [NonSerializedState] public SoundChannel mainAudioSource = null!;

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

    SoundChannel CreateAudioSource(string audioSourceName)
    {
        var child = Owner.CreateChild(audioSourceName);
        return child.AddComponent<SoundChannel>();
    }

    public T? GetSoundDatabase<T>() where T : SoundDatabaseBase => SoundDatabase == null ? null : (T)SoundDatabase;

    public void ToggleSound() => IsSoundsEnabled = !IsSoundsEnabled;

    public void PlaySound(SoundClip? audioClip)
    {
        if (IsSoundsEnabled)
        {
            mainAudioSource.PlayOneShot(audioClip);
        }
    }

    public SoundChannel? PlayLoopingSound(SoundClip? audioClip)
    {
        if (!IsSoundsEnabled)
        {
            return null;
        }
        var source = CreateAudioSource("LoopingAudioSource");
        source.loop = true;
        source.clip = audioClip;
        source.Stop();
        source.Play();
        StopAllRoutines();
        StartRoutine(FadeAudioSource(source, 0f, 1f));
        return source;
    }

    public void StopLoopingSound(SoundChannel? loopingAudioSource)
    {
        if (!IsSoundsEnabled)
        {
            return;
        }
        StopAllRoutines();
        StartRoutine(FadeAndStopSound(loopingAudioSource!));
    }

    // Linear over FadeDuration of game time; the last step sets exactly the end volume.
    IEnumerator FadeAudioSource(SoundChannel audioSource, float startVolume, float endVolume)
    {
        float elapsed = 0f;
        while (true)
        {
            float progress = MathF.Min(elapsed / FadeDuration, 1f);
            audioSource.volume = startVolume + (endVolume - startVolume) * progress;
            if (progress >= 1f)
            {
                yield break;
            }
            yield return null;
            elapsed += Time.DeltaTime;
        }
    }

    IEnumerator FadeAndStopSound(SoundChannel loopingAudioSource)
    {
        yield return FadeAudioSource(loopingAudioSource, 1f, 0f);
        loopingAudioSource.Stop();
        SceneObject.Destroy(loopingAudioSource.Owner);
    }
}
