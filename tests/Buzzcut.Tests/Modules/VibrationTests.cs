/*
 * Checks how VibrationController decides whether a haptic plays, by driving game time frame by
 * frame and counting what a logging backend receives. Make builds the host, installs the backend
 * and creates the controller, in that order, and the tests then step the host and call the
 * controller. The backend is static state, and the on/off switch is read from Prefs, so Make and
 * the last test give their host a new temporary directory.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Services;
using Buzzcut.Engine.Storage;
using VorpaModules.GameFeedback;

namespace Buzzcut.Tests.Modules;

public class VibrationTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The backend is in place before Create
    /// runs, because the first test expects the engine to be started as soon as Make returns.
    /// </summary>
    static (TestHost host, LoggingHaptics haptics, VibrationController vibration) Make(float frameTime)
    {
        var dir = Directory.CreateTempSubdirectory("buzzcut-vib-").FullName;
        var host = new TestHost(frameTime, dataDir: dir);
        var haptics = new LoggingHaptics();
        Haptics.Backend = haptics;
        return (host, haptics, VibrationController.Create());
    }

    /// <summary>
    /// At 0.1 s a frame the calls fall at about 1.0, 1.3 and 1.6 s with a 0.5 s limit. The second
    /// is dropped and leaves LatestVibrationTime alone, so the third is measured from 1.0 and
    /// plays.
    /// </summary>
    [Fact]
    public void RateLimitedCallsPlayOnlyWhenEnoughGameTimeHasPassed()
    {
        var (host, haptics, vibration) = Make(0.1f);
        using var _ = host;
        Assert.True(haptics.EngineStarted);
        host.Step(10);
        vibration.PlayVibrationWithTimeConstraint(HapticKind.LightImpact, 0.5f);
        float first = vibration.LatestVibrationTime;
        host.Step(3);
        vibration.PlayVibrationWithTimeConstraint(HapticKind.LightImpact, 0.5f);
        Assert.Equal(first, vibration.LatestVibrationTime);
        host.Step(3);
        vibration.PlayVibrationWithTimeConstraint(HapticKind.MediumImpact, 0.5f);
        Assert.Equal(2, haptics.Played);
        Assert.Equal(["Haptic: LightImpact", "Haptic: MediumImpact"], host.LogLines.Where(l => l.StartsWith("Haptic: ")));
    }

    /// <summary>
    /// Calls fall at 0.5, 1.0 and 1.5 s. The first is short of its 1 s interval counted from time
    /// zero, and the other two meet theirs exactly. Frames of 0.25 s add up without rounding error,
    /// which makes the equality dependable.
    /// </summary>
    [Fact]
    public void ExactlyTheIntervalApartPlaysAndEarlyCallsAfterStartAreDropped()
    {
        var (host, haptics, vibration) = Make(0.25f);
        using var _ = host;
        host.Step(2);
        vibration.PlayVibrationWithTimeConstraint(HapticKind.Success, 1f);
        Assert.Equal(0, haptics.Played);
        host.Step(2);
        vibration.PlayVibrationWithTimeConstraint(HapticKind.Success, 1f);
        host.Step(2);
        vibration.PlayVibrationWithTimeConstraint(HapticKind.Success, 0.5f);
        Assert.Equal(2, haptics.Played);
    }

    [Fact]
    public void SwitchedOffStillMovesTheClockAndPlainCallsNeverDelayLimitedOnes()
    {
        var (host, haptics, vibration) = Make(0.25f);
        using var _ = host;
        host.Step(8);
        vibration.IsVibrationsEnabled = false;
        vibration.PlayVibrationWithTimeConstraint(HapticKind.LightImpact, 1f);
        Assert.Equal(2f, vibration.LatestVibrationTime);
        vibration.IsVibrationsEnabled = true;
        host.Step(2);
        vibration.PlayVibrationWithTimeConstraint(HapticKind.LightImpact, 1f);
        Assert.Equal(0, haptics.Played);
        // This plays at 2.5 s but leaves the clock at 2. The limited call at 3.0 s therefore sees
        // a full second and plays; measured from 2.5 it would be dropped.
        vibration.PlayVibration(HapticKind.LightImpact);
        Assert.Equal(2f, vibration.LatestVibrationTime);
        host.Step(2);
        vibration.PlayVibrationWithTimeConstraint(HapticKind.LightImpact, 1f);
        Assert.Equal(2, haptics.Played);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void TheSwitchReadsOnlyOneAsOnAndToggleStoresOneOrZero(int? stored, bool enabled)
    {
        var (host, haptics, vibration) = Make(0.02f);
        using var _ = host;
        if (stored is { } s)
        {
            Prefs.SetInt(VibrationController.IS_VIBRATIONS_ENABLED, s);
        }
        Assert.Equal(enabled, vibration.IsVibrationsEnabled);
        vibration.PlayVibration(HapticKind.HeavyImpact);
        Assert.Equal(enabled ? 1 : 0, haptics.Played);
        vibration.ToggleVibrations();
        // The fallback of -1 tells a missing value from a stored 0. A stored 2 counts as off, so
        // toggling it writes 1.
        Assert.Equal(enabled ? 0 : 1, Prefs.GetInt(VibrationController.IS_VIBRATIONS_ENABLED, -1));
    }

    [Fact]
    public void WithoutHapticsNothingPlaysAndTheEngineIsNotStarted()
    {
        using var host = new TestHost(dataDir: Directory.CreateTempSubdirectory("buzzcut-vib-").FullName);
        var vibration = VibrationController.Create();
        Assert.False(vibration.IsVibrationsSupported());
        vibration.PlayVibration(HapticKind.LightImpact);
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("Haptic"));
    }
}
