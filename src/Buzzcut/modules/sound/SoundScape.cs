using Buzzcut.Engine;
using Buzzcut.Engine.Audio;
using Buzzcut.Engine.UI;

/// <summary>
/// The sounds that go on across scenes, on the sound module's object: the quiet music loop, started whenever sounds
/// are on and it is not playing, and the click of every button.
/// </summary>
public sealed class SoundScape : Behaviour
{
    AudioSource? music;

    protected override void Awake() => Button.AnyClicked.Add(OnClick);

    protected override void OnDestroy() => Button.AnyClicked.Remove(OnClick);

    static void OnClick(Button _button) => GameSounds.Play(GameSound.Click);

    protected override void Update()
    {
        // The sounds are made one a frame while the first screens are up; the music starts once they all are.
        if (GameSounds.MakeNext())
        {
            return;
        }
        if (music.IsGone())
        {
            music = GameSounds.StartLoop(GameSound.Music);
        }
    }
}
