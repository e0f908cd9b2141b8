using Buzzcut.Engine;
using VorpaModules.GameFeedback;

/// <summary>
/// The sound showcase (--sandbox sounds): writes every clip of the game as a WAV file into the data directory's
/// "sounds" folder with a log line of its peak and RMS, then plays them in turn through the sound module (heard
/// only where there is a sound device) and quits.
/// </summary>
public static class SoundSandbox
{
    [Sandbox("sounds")]
    public static void Build()
    {
        var sounds = GameSoundContent.Build();
        if (SoundController.Instance.IsGone())
        {
            SoundController.Create(sounds);
        }
        int written = SoundFiles.WriteAll(sounds, Path.Combine(Application.DataDirectory, "sounds"));
        Log.Write($"{written} sounds written to {Path.Combine(Application.DataDirectory, "sounds")}");
        new SceneObject("Sound Player").AddComponent<SoundSandboxPlayer>().sounds = sounds;
    }
}
