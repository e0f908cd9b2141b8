using Buzzcut.Engine;
using Buzzcut.Engine.Audio;
using Buzzcut.Engine.UI;

/// <summary>
/// The sounds that go on across scenes, on the sound module's object: the quiet music loop, started whenever sounds
/// are on and it is not playing, and the click of every button.
/// </summary>
public sealed class SoundScape : Behaviour
{
    static SoundScape? current;

    AudioSource? music;
    int quietFrames;

    protected override void Awake()
    {
        current = this;
        Button.AnyClicked.Add(OnClick);
        SceneManager.SceneLoaded.Add(OnSceneLoaded);
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
        Button.AnyClicked.Remove(OnClick);
        SceneManager.SceneLoaded.Remove(OnSceneLoaded);
    }

    /// <summary>
    /// Play begins: a start pressed before the worker had made every sound (a busy machine) makes the rest now and
    /// starts the music, instead of the first cuts making their sounds and the music starting mid-run.
    /// </summary>
    public static void BeforePlay()
    {
        if (current.IsGone() || !current!.IsActiveAndEnabled)
        {
            return;
        }
        _ = AudioDevice.IsReady;
        GameSounds.MakeRest();
        current.StartMusic();
    }

    void StartMusic()
    {
        if (music.IsGone())
        {
            music = GameSounds.StartLoop(GameSound.Music);
            // The music may have taken the source kept for the blade's hum at the press: another is made now.
            GameSounds.MakeLoopAhead();
        }
    }

    static void OnClick(Button _button) => GameSounds.Play(GameSound.Click);

    void OnSceneLoaded(Scene _scene) => quietFrames = 1;

    protected override void Update()
    {
        // A frame that ends in a scene load, and the new scene's first frame, have enough to do (the boot's frame,
        // the start screen's first picture): nothing is made in them.
        if (SceneManager.HasPendingLoad)
        {
            return;
        }
        if (quietFrames > 0)
        {
            quietFrames--;
            return;
        }
        // The sounds are made on a worker while the first screens are up; the music starts once they all are. The
        // device is opened first, so no samples are made for a machine that can play none.
        _ = AudioDevice.IsReady;
        if (GameSounds.MakeAhead())
        {
            return;
        }
        StartMusic();
    }
}
