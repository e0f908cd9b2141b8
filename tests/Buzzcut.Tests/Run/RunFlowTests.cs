/*
 * Plays the booted game scene through the stages of a run: the wait before the start, steering,
 * the win, the ending platforms and the win screen, with reloads, camera and sky besides. The
 * tests build a RunFixture, which has already stepped into the game scene, then drive GameManager
 * and PlayerController directly or through the test input and read the state after stepping the
 * host. The fixture's properties look up the current static instances, so a manager kept from
 * before a reload is stale.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Particles;
using Buzzcut.Engine.Storage;
using VorpaModules.SaveData;

namespace Buzzcut.Tests.Run;

public class RunFlowTests
{
    /// <summary>
    /// The layout follows from the depth alone. For 100 the goal line is at 100 - 5 = 95, the
    /// platform starts at -10 and is 100 + 10 = 110 long, and the ending area is at 100 + 0.5.
    /// </summary>
    [Fact]
    public void AFreshLoadWaitsWithZeroPointsAndTheLevelFittedToItsDepth()
    {
        using var run = new RunFixture(depth: 100f);
        var m = run.Manager;
        Assert.False(m.IsLevelStarted);
        Assert.False(m.IsLevelEnded);
        Assert.Equal(0, m.Points);
        Assert.Equal(1, m.Multiplier);
        Assert.Equal(0f, m.LevelProgress);
        var builder = LevelBuilder.Instance;
        Assert.Equal(new Vector3(0, 0, 95), builder.goalLine.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 0, -10), builder.platform.Transform.LocalPosition);
        Assert.Equal(110f, builder.platform.Transform.LocalScale.Z);
        Assert.Equal(new Vector3(0, 0.125f, 100.5f), m.EndingArea.Transform.LocalPosition);
        Assert.NotNull(SceneObject.Find(GameSceneBuilder.MoveableObjectName));
    }

    /// <summary>
    /// With depth 100 the finish is at 95, so 47.5 / 95 gives 0.5. Places behind the start or past
    /// the finish are held to 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(47.5f, 0.5f)]
    [InlineData(-3f, 0f)]
    [InlineData(120f, 1f)]
    public void ProgressIsTheShareOfTheWayToTheFinish(float z, float progress)
    {
        using var run = new RunFixture(depth: 100f);
        run.Moving.LocalPosition = new Vector3(0, 0, z);
        run.Game.Host.Step();
        Assert.Equal(progress, run.Manager.LevelProgress, 3);
    }

    /// <summary>
    /// The stored index counts from zero and the level number from one: index 4 is level 5, and the
    /// win stores index 5. The report is made after that step and must still say level=5, not 6.
    /// </summary>
    [Fact]
    public void WinningReportsTheLevelJustWonAdvancesTheIndexAndShowsTheWinScreenAfterTheEnding()
    {
        using var run = new RunFixture(levelIndex: 4);
        var m = run.Manager;
        m.StartLevel();
        m.IncrementPoints(Vector3.Zero);
        m.IncrementPoints(Vector3.Zero);
        int shown = 0;
        GameManager.WinScreenShown.Add(_ => shown++);
        m.WinLevel();
        Assert.True(m.IsLevelEnded);
        Assert.Equal(5, SaveData.Get<LevelSaveData>().levelIndex);
        Assert.Contains("Tallyo_LogLevelStarted: 00005", run.Game.Host.LogLines);
        Assert.Contains("Tallyo_LogLevelCompleted: 00005", run.Game.Host.LogLines);
        // Two IncrementPoints calls at 5 each give points=10, and with nobody freed the multiplier
        // stays 1, so the score is 10 too. load_ms and sim_p99_ms are the 12 and 0.5 passed in.
        Assert.Equal("level=5 file=level05.json depth=30 props=0 hard=0 ropes_placed=0 people=0 movers=0 load_ms=12 sim_p99_ms=0.50 points=10 multiplier=1 score=10 best=0 stars=3 perfect=0 good=0 ok=0 bad=0 frames=0 ropes=0",
            LevelReport.Of(m, "level05.json", 12, 0.5).ToString());
        // No freed character: the win screen is asked for one second after the win.
        run.Game.Host.StepSeconds(0.98f);
        // 0.98 s is just short of the second and the next 0.06 s passes it, so the delay is held
        // from both sides.
        Assert.Equal(0, shown);
        run.Game.Host.StepSeconds(0.06f);
        Assert.Equal(1, shown);
        GameManager.WinScreenShown.Clear();
    }

    /// <summary>
    /// R is pressed before any win, so it replaces the manager but leaves the index at 0. The later
    /// win moves the index to 1, and the reload after it builds level02.
    /// </summary>
    [Fact]
    public void TheRKeyReloadsTheGameSceneAndContinuingAfterAWinPlaysTheNextLevel()
    {
        using var run = new RunFixture();
        var first = run.Manager;
        run.Game.Host.Input.TapKey(Key.R);
        run.Game.Host.Step(2);
        Assert.NotSame(first, run.Manager);
        Assert.False(first.IsAlive);
        run.Manager.StartLevel();
        run.Manager.WinLevel();
        run.Manager.ReloadScene();
        run.Game.Host.Step(2);
        Assert.Equal(1, SaveData.Get<LevelSaveData>().levelIndex);
        Assert.Equal("level02", LevelNameBuilt());
    }

    /// <summary>
    /// The level number is the index plus one, so the highest index is the one whose number is
    /// int.MaxValue. A win there has to store the same index again, because the number after it
    /// would overflow.
    /// </summary>
    [Fact]
    public void WinningAtTheHighestLevelNumberKeepsTheIndexFromWrappingNegative()
    {
        using var run = new RunFixture(levelIndex: LevelSaveData.MaxLevelIndex);
        run.Manager.StartLevel();
        run.Manager.WinLevel();
        Assert.Equal(LevelSaveData.MaxLevelIndex, SaveData.Get<LevelSaveData>().levelIndex);
        Assert.Equal(int.MaxValue, SaveData.Get<LevelSaveData>().GetHumanLevelNumber());
        run.Manager.ReloadScene();
        run.Game.Host.Step(2);
        Assert.True(run.Manager.IsAlive);
        Assert.DoesNotContain(run.Game.Host.LogLines, l => l.StartsWith("Exception"));
    }

    /// <summary>
    /// The built level is the first child of levelRoot and carries its file's name, so cutting the
    /// extension leaves "level02".
    /// </summary>
    static string LevelNameBuilt() => LevelBuilder.Instance.levelRoot.Transform.GetChild(0).Owner.Name.Replace(".json", "");

    /// <summary>
    /// A drag counts in shares of the viewport width from the point of the press, at 6 units for a
    /// full width. Half a width to the right would be 3 and is clamped to 2.3; a quarter to the
    /// left gives -1.5, measured from the press and not from the clamped place.
    /// </summary>
    [Fact]
    public void SteeringFollowsTheDragClampsAndSlowsWithoutCompounding()
    {
        using var run = new RunFixture();
        var host = run.Game.Host;
        run.Manager.StartLevel();
        host.Press(run.ScreenPoint(0.5f));
        host.Step(10);
        // Measuring starts ten frames after the press, so the spin-up is over and the distance is
        // the full speed of 4 times the time.
        float z0 = run.Moving.LocalPosition.Z;
        host.Step(10);
        Assert.Equal(4f * 10 * host.FrameTime, run.Moving.LocalPosition.Z - z0, 3);
        Assert.Equal(0f, run.Moving.LocalPosition.X, 3);

        host.Input.MoveTo(run.ScreenPoint(1f));
        host.Step();
        Assert.Equal(2.3f, run.Moving.LocalPosition.X, 3);
        host.Input.MoveTo(run.ScreenPoint(0.25f));
        host.Step();
        Assert.Equal(-1.5f, run.Moving.LocalPosition.X, 3);

        // Touching an item is a state and not a factor applied per call: two calls halve 4 to 2
        // and not to 1, and two calls back give 4 and not 8.
        run.Player.SetCollideWithItem();
        run.Player.SetCollideWithItem();
        Assert.Equal(2f, run.Player.MoveZSpeed);
        run.Player.SetCollideNotWithItem();
        run.Player.SetCollideNotWithItem();
        Assert.Equal(4f, run.Player.MoveZSpeed);

        host.Release();
        host.Step();
        // The place is read one frame after the release, and the 30 frames that follow must not
        // move it at all.
        float stopped = run.Moving.LocalPosition.Z;
        host.Step(30);
        Assert.Equal(stopped, run.Moving.LocalPosition.Z);
        Assert.InRange(MathF.Abs(run.Player.YRotation), 0f, 0.5f);

        // A new press keeps the place and measures the drag from itself.
        host.Press(run.ScreenPoint(0.8f));
        host.Step();
        Assert.Equal(-1.5f, run.Moving.LocalPosition.X, 3);
    }

    /// <summary>
    /// The ending area lies at depth + 0.5, which is the 40.5 the moving object must reach. A press
    /// at 0.9 after the win must not steer, so X stays 0, and the blade keeps its world Z while the
    /// object glides on.
    /// </summary>
    [Fact]
    public void AfterTheWinTheMovingObjectGlidesIntoTheEndingAreaAndTheBladeStaysAtTheFinish()
    {
        using var run = new RunFixture(depth: 40f);
        var host = run.Game.Host;
        run.Manager.StartLevel();
        run.Moving.LocalPosition = new Vector3(0, 0, 35f);
        host.Step();
        run.Manager.WinLevel();
        host.Step();
        var blade = run.Player.sawbladeGO.Transform;
        float bladeZ = blade.Position.Z;
        host.Press(run.ScreenPoint(0.9f));
        host.StepSeconds(2.1f);
        Assert.Equal(40.5f, run.Moving.LocalPosition.Z, 2);
        Assert.Equal(0f, run.Moving.LocalPosition.X, 3);
        Assert.Equal(bladeZ, blade.Position.Z, 3);
    }

    /// <summary>
    /// A label is the platform's index plus two, so the last one reads Length + 1. The end border
    /// shows on the last platform and not on the first.
    /// </summary>
    [Fact]
    public void PlatformsAreLabelledFromTwoAndLightOnlyUpToTheMultiplier()
    {
        using var run = new RunFixture();
        var area = run.Manager.EndingArea;
        var platforms = area.endingAreaPlatforms;
        Assert.Equal("2x", platforms[0].Label);
        Assert.Equal($"{platforms.Length + 1}x", platforms[^1].Label);
        Assert.True(platforms[^1].endBorderGO.ActiveSelf);
        Assert.False(platforms[0].endBorderGO.ActiveSelf);
        run.Manager.StartLevel();
        run.Manager.IncrementMultiplier();
        run.Manager.IncrementMultiplier();
        for (int i = 0; i < 4; i++)
        {
            run.Game.Host.Input.TapKey(Key.Q);
            run.Game.Host.Step(2);
        }
        // Two increments on top of the starting 1 make a multiplier of 3, so the fourth tap of Q
        // leaves the fourth platform dark.
        Assert.Equal([true, true, true, false], platforms.Take(4).Select(p => p.IsActivated));
    }

    [Fact]
    public void ALitPlatformFiresBothCannonsFromCannonsMadeWithTheLevel()
    {
        using var run = new RunFixture();
        var platforms = run.Manager.EndingArea.endingAreaPlatforms;
        // Active and playing are both asked for, because the cannons already exist, idle, before a
        // platform lights.
        static List<ParticleSystem> Firing() => SceneObject.FindObjectsOfType<ParticleSystem>()
            .Where(ps => ps.Owner.ActiveInHierarchy && ps.isPlaying && ps.Owner.Name.StartsWith("Confetti Cannon", StringComparison.Ordinal)).ToList();
        Assert.Empty(Firing());

        platforms[0].Activate();
        run.Game.Host.Step();
        var first = Firing();
        Assert.Equal(2, first.Count);
        Assert.All(first, ps => Assert.True(ps.particleCount > 0));
        // The search gives no order to rely on, so the systems are sorted by X to pair with the
        // platform's targets, which run from left to right.
        Assert.Equal(platforms[0].particleTargets.Select(t => t.Position), first.Select(ps => ps.Transform.Position).OrderBy(p => p.X));

        // The first platform has already fired, and only Activate stands between the two readings;
        // stepping and searching would add allocations of their own.
        long before = GC.GetAllocatedBytesForCurrentThread();
        platforms[1].Activate();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        run.Game.Host.Step();
        Assert.Equal(4, Firing().Count);
    }

    /// <summary>
    /// With one person freed the first platform lights between 1.9 and 2.0 s after the win. shownAt
    /// starts at -1, so a win screen that never comes fails the range check as well.
    /// </summary>
    [Fact]
    public void OneFreedCharacterRunsToThePlatformLightsItAndTheWinScreenFollows()
    {
        using var run = new RunFixture(depth: 40f);
        var host = run.Game.Host;
        float shownAt = -1;
        GameManager.WinScreenShown.Add(_ => shownAt = Time.TimeSinceStart);
        run.Manager.StartLevel();
        run.Manager.IncrementMultiplier();
        float wonAt = Time.TimeSinceStart;
        run.Manager.WinLevel();
        var first = run.Manager.EndingArea.endingAreaPlatforms[0];
        host.StepSeconds(1.9f);
        Assert.False(first.IsActivated);
        host.StepSeconds(0.1f);
        Assert.True(first.IsActivated);
        host.StepSeconds(0.4f);
        // Routines resume on frame boundaries: within one frame of 2.25 s.
        Assert.InRange(shownAt - wonAt, 2.24f, 2.25f + host.FrameTime + 0.001f);
        var runner = SceneObject.FindObjectOfType<Buzzcut.Engine.Animation.Animator>()!;
        Assert.Equal(0f, runner.Transform.Position.X, 3);
        Assert.Equal(first.Transform.Position.Z, runner.Transform.Position.Z, 3);
        GameManager.WinScreenShown.Clear();
    }

    /// <summary>
    /// Two more people are freed than there are platforms. The wait grows by 0.75 s for each
    /// platform, so the test holds for another platform count.
    /// </summary>
    [Fact]
    public void MorePeopleFreedThanPlatformsFillEveryPlatformAndTheWinScreenStillFollows()
    {
        using var run = new RunFixture(depth: 40f);
        bool shown = false;
        GameManager.WinScreenShown.Add(_ => shown = true);
        run.Manager.StartLevel();
        var platforms = run.Manager.EndingArea.endingAreaPlatforms;
        for (int i = 0; i < platforms.Length + 2; i++)
        {
            run.Manager.IncrementMultiplier();
        }
        run.Manager.WinLevel();
        run.Game.Host.StepSeconds(0.75f * platforms.Length + 3f);
        Assert.True(shown);
        Assert.All(platforms, p => Assert.True(p.IsActivated));
        GameManager.WinScreenShown.Clear();
    }

    /// <summary>
    /// SetCameraPreset keeps the choice without moving the camera; the scene rebuilt by R applies
    /// it, and TopDown is preset 4. A stored 9 names no preset, so the camera stays where the scene
    /// put it.
    /// </summary>
    [Fact]
    public void TheStoredCameraPresetPlacesTheRigAndOthersAreIgnored()
    {
        // The scene places the camera as the default preset does.
        static Vector3 ScenePlacement() => CameraManager.Instance.cameraPresetsGO[0].Transform.GetChild(0).LocalPosition;
        using (var fresh = new RunFixture())
        {
            var placed = Camera.Main!.Transform.LocalPosition;
            Assert.Equal(ScenePlacement(), placed);
            CameraManager.Instance.SetCameraPreset(CameraPreset.TopDown);
            Assert.Equal(placed, Camera.Main.Transform.LocalPosition);
            fresh.Game.Host.Input.TapKey(Key.R);
            fresh.Game.Host.Step(2);
            var preset = CameraManager.Instance.cameraPresetsGO[4].Transform.GetChild(0);
            Assert.Equal(preset.Position.Y, Camera.Main.Transform.Position.Y, 3);
            Assert.Equal(CameraPreset.TopDown, CameraManager.Instance.currentCameraPreset);
        }
        using var odd = new RunFixture(seedPrefs: () => Prefs.SetInt("CameraPreset", 9));
        Assert.Equal(ScenePlacement(), Camera.Main.Transform.LocalPosition);
    }

    /// <summary>
    /// The cases fit the remainder of the index by five: 7 gives 2, 9 gives 4 and 12 gives 2 again.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 2)]
    [InlineData(9, 4)]
    [InlineData(12, 2)]
    public void TheSkyCyclesByTheStoredLevelIndex(int levelIndex, int sky)
    {
        using var run = new RunFixture(levelIndex: levelIndex);
        Assert.Same(SceneObject.FindObjectOfType<SkyboxRandomMaterial>()!.skyboxMaterials[sky], RenderSettings.sky);
    }

    /// <summary>
    /// The sideways 1.5 must not reach the rig, which takes over only the Z of 12.
    /// </summary>
    [Fact]
    public void TheCameraRigFollowsTheDepthOnly()
    {
        using var run = new RunFixture();
        var rig = CameraManager.Instance.mainCamGO.Transform;
        var before = rig.Position;
        run.Moving.LocalPosition = new Vector3(1.5f, 0, 12f);
        run.Game.Host.Step();
        Assert.Equal(new Vector3(before.X, before.Y, 12f), rig.Position);
    }
}
