/*
 * Tests the sound controller: fading loops in and out, one-shot sounds, the stored on/off switch
 * and the typed sound list. Looping sounds each get their own child object, but the controller
 * runs a single fade at a time, so starting or stopping one loop affects a fade still running on
 * another. The tests step a host with a fixed time step and read volumes at exact points of the
 * fade.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Audio;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Storage;
using VorpaModules.GameFeedback;

namespace Buzzcut.Tests.Modules;

public class SoundTests
{
    static readonly AudioClip Loop = BootContent.Blip("loop");

    /// <summary>
    /// Steps last 0.05 seconds, so a fade of 0.2 seconds moves the volume by 0.25 per step and is
    /// complete after four.
    /// </summary>
    static TestHost Make(out SoundController sound)
    {
        var host = new TestHost(0.05f, dataDir: Directory.CreateTempSubdirectory("buzzcut-snd-").FullName);
        sound = SoundController.Create(new SoundDatabase { sound01 = BootContent.Blip("sound01") });
        return host;
    }

    [Fact]
    public void ALoopingSoundFadesInOverAFifthOfASecondOnItsOwnChild()
    {
        using var host = Make(out var sound);
        var source = sound.PlayLoopingSound(Loop)!;
        Assert.Equal("LoopingAudioSource", source.Owner.Name);
        Assert.Same(sound.Transform, source.Transform.Parent);
        Assert.True(source.loop && source.isPlaying);
        Assert.Equal(0f, source.volume);
        host.Step(2);
        Assert.Equal(0.5f, source.volume, 4);
        host.Step(2);
        Assert.Equal(1f, source.volume);
    }

    [Fact]
    public void ASecondStartCancelsTheFirstFadeWhichStaysWhereItWas()
    {
        using var host = Make(out var sound);
        var first = sound.PlayLoopingSound(Loop)!;
        host.Step(1);
        var second = sound.PlayLoopingSound(Loop)!;
        host.Step(10);
        // One step took the first loop to 0.25. The new start cancels its fade, so it plays on at
        // that volume instead of stopping or reaching 1.
        Assert.Equal(0.25f, first.volume, 4);
        Assert.Equal(1f, second.volume);
        Assert.True(first.isPlaying && second.isPlaying);
    }

    [Fact]
    public void StoppingFadesFromFullVolumeThenDestroysTheSource()
    {
        using var host = Make(out var sound);
        var source = sound.PlayLoopingSound(Loop)!;
        host.Step(1);
        sound.StopLoopingSound(source);
        // The fade starts from full volume (not the 0.25 reached) and its first step is taken at once.
        Assert.Equal(0.75f, source.volume, 4);
        // Two more steps take 0.75 down to 0.25. The next one reaches 0, and the source is
        // destroyed only then.
        host.Step(2);
        Assert.Equal(0.25f, source.volume, 4);
        Assert.True(source.Owner.IsAlive);
        host.Step(3);
        Assert.Equal(0f, source.volume);
        Assert.False(source.isPlaying);
        Assert.False(source.Owner.IsAlive);
    }

    /// <summary>
    /// Destruction comes at the end of the fade, so a cancelled fade never gets there. The volume
    /// stops at 0.75 - 2 × 0.25 = 0.25 and the source lives on.
    /// </summary>
    [Fact]
    public void AFadeOutCancelledByANewStartLeavesItsSourcePlaying()
    {
        using var host = Make(out var sound);
        var first = sound.PlayLoopingSound(Loop)!;
        host.Step(5);
        sound.StopLoopingSound(first);
        host.Step(2);
        sound.PlayLoopingSound(Loop);
        host.Step(10);
        Assert.True(first.Owner.IsAlive);
        Assert.True(first.isPlaying);
        Assert.Equal(0.25f, first.volume, 4);
    }

    [Fact]
    public void SwitchedOffNothingNewStartsButPlayingSoundsGoOn()
    {
        using var host = Make(out var sound);
        var playing = sound.PlayLoopingSound(Loop)!;
        sound.ToggleSound();
        Assert.False(sound.IsSoundsEnabled);
        int children = sound.Transform.ChildCount;
        Assert.Null(sound.PlayLoopingSound(Loop));
        Assert.Equal(children, sound.Transform.ChildCount);
        // With sound switched off, stopping is ignored as well: ten steps later the loop is still
        // playing. A null source is accepted, which matters because `PlayLoopingSound` returns
        // null while switched off.
        sound.StopLoopingSound(playing);
        sound.StopLoopingSound(null);
        sound.PlaySound(Loop);
        Assert.False(sound.mainAudioSource.isPlaying);
        host.Step(10);
        Assert.True(playing.isPlaying && playing.Owner.IsAlive);
        sound.ToggleSound();
        sound.PlaySound(Loop);
        Assert.True(sound.mainAudioSource.isPlaying);
    }

    /// <summary>
    /// Sound is on when nothing is stored or the value is 1; any other number tried here counts as
    /// off. Toggling writes 0 or 1, so a stored 2 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void TheSwitchIsReadFromTheStoreOnEveryAccessAndSurvivesARestart(int? stored, bool enabled)
    {
        using var host = Make(out var sound);
        if (stored is { } s)
        {
            Prefs.SetInt(SoundController.IS_SOUNDS_ENABLED, s);
        }
        Assert.Equal(enabled, sound.IsSoundsEnabled);
        sound.ToggleSound();
        Prefs.Save();
        // Saving and then resetting the preferences stands for a restart: the values read next
        // have to come from the store.
        Prefs.Reset();
        Assert.Equal(enabled ? 0 : 1, Prefs.GetInt(SoundController.IS_SOUNDS_ENABLED, -1));
        Assert.Equal(!enabled, sound.IsSoundsEnabled);
    }

    /// <summary>
    /// Exists so that a list of the wrong type can be asked for, which throws instead of returning
    /// null.
    /// </summary>
    sealed class OtherSounds : SoundDatabaseBase
    {
    }

    [Fact]
    public void TheSoundListIsHandedOutByTypeAndTheMainSourceIsAChild()
    {
        using var host = Make(out var sound);
        Assert.NotNull(sound.GetSoundDatabase<SoundDatabase>()!.sound01);
        Assert.Throws<InvalidCastException>(() => sound.GetSoundDatabase<OtherSounds>());
        Assert.Equal("MainAudioSource", sound.mainAudioSource.Owner.Name);
    }
}
