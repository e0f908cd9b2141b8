/*
 * Walks the sound list in one routine begun by Start, holding each clip for a set time with a gap
 * after it, and quits the application at the end.
 */
using System.Collections;
using Buzzcut.Engine;
using Buzzcut.Engine.Audio;
using Buzzcut.Engine.Routines;
using VorpaModules.GameFeedback;

/// <summary>Plays each one-shot of the sound list in turn, and a few seconds of each loop, then quits.</summary>
public sealed class SoundSandboxPlayer : Behaviour
{
    /// <summary>
    /// Must be assigned before Start, since PlayAll reads it without a null check.
    /// </summary>
    public SoundDatabase sounds = null!;
    static readonly WaitSeconds Gap = new(0.25f);
    static readonly WaitSeconds LoopTime = new(2.5f);

    protected override void Start() => StartRoutine(PlayAll());

    IEnumerator PlayAll()
    {
        // With no device there is nothing to wait for, so it quits at once.
        if (!AudioDevice.IsReady)
        {
            Application.Quit();
            yield break;
        }
        foreach (var clip in sounds.All())
        {
            Log.Write($"Playing {clip.name}");
            // Loops have no end of their own to wait for, so these three are stopped by handle
            // after LoopTime.
            if (clip.name is nameof(GameSound.Hum) or nameof(GameSound.JigSawBuzz) or nameof(GameSound.Music))
            {
                var loop = SoundController.Instance.PlayLoopingSound(clip);
                yield return LoopTime;
                SoundController.Instance.StopLoopingSound(loop);
            }
            else
            {
                SoundController.Instance.PlaySound(clip);
                // The wait lasts the clip's own length, so one-shots don't overlap.
                yield return new WaitSeconds(clip.length);
            }
            yield return Gap;
        }
        Application.Quit();
    }
}
