/*
 * Covers two extras of the start screen: the tutorial hand, and the gear panel with its sound and
 * vibration toggles. Presses go through the host at real screen positions, so hit testing decides
 * whether a toggle or the start button behind the menu takes them. Settings that must exist before
 * the screen is built are made in the boot callback.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Services;
using Buzzcut.Engine.UI;
using VorpaModules.GameFeedback;
using VorpaModules.Levels;
using VorpaModules.SaveData;
using VorpaModules.UI;

namespace Buzzcut.Tests.Screens;

public class StartScreenExtrasTests
{
    [Fact]
    public void TheHandShowsOnTheFirstLevelOnly()
    {
        using var game = new ScreensGame();
        game.Host.StepSeconds(0.3f);
        var hand = ScreensGame.Find<TutorialHand>();
        Assert.True(hand.HandIsActive);
        Assert.Equal(1f, hand.GetComponent<CanvasGroup>()!.Alpha, 3);

        SaveData.Get<LevelSaveData>().levelIndex = 1;
        // The reload rebuilds the start screen for the new index, so the hand has to be looked up
        // again.
        GameManager.Instance.ReloadScene();
        game.Host.Step(2);
        game.Host.StepSeconds(0.3f);
        hand = ScreensGame.Find<TutorialHand>();
        Assert.False(hand.HandIsActive);
        Assert.Equal(0f, hand.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGearAndItsTogglesTakeTheirPressesWithoutStartingTheRun(bool haptics)
    {
        // The haptics backend is chosen during boot, after the engine's reset and before the panel
        // is built from it.
        using var game = new ScreensGame(() => Haptics.Backend = haptics ? new LoggingHaptics() : new NoHaptics());
        var dropdown = ScreensGame.Find<StartView>().GetComponentInChildren<Dropdown>()!;
        Tap(game, dropdown.GetComponent<RectTransform>()!.ScreenRect.Center);
        game.Host.StepSeconds(0.3f);
        Assert.False(dropdown.IsCollapsed);
        // Without haptics there is nothing to switch: the panel holds the sound toggle alone.
        var vibration = dropdown.GetComponentInChildren<VibrationToggle>(includeInactive: true)!;
        Assert.Equal(haptics, vibration.Owner.ActiveSelf);
        Assert.Equal(haptics ? 2 : 1, dropdown.GetComponentsInChildren<Button>().Count);

        var sound = dropdown.GetComponentInChildren<SoundToggle>()!;
        Tap(game, sound.toggleButton.GetComponent<RectTransform>()!.ScreenRect.Center);
        // One tap turns the sound from on to off. The panel stays open, so the vibration toggle
        // can be tapped next.
        Assert.False(SoundController.Instance.IsSoundsEnabled);
        if (haptics)
        {
            Tap(game, vibration.toggleButton.GetComponent<RectTransform>()!.ScreenRect.Center);
            Assert.False(VibrationController.Instance.IsVibrationsEnabled);
        }
        Assert.False(dropdown.IsCollapsed);
        // Checked after all the menu taps: none of them may have reached the start button.
        Assert.False(GameManager.Instance.IsLevelStarted);

        // A press elsewhere folds the panel and starts the run, as it would without the menu.
        Tap(game, ScreensGame.Find<StartView>().levelStartButton!.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(GameManager.Instance.IsLevelStarted);
    }

    /// <summary>
    /// Press and release each get their own frame, so the game sees the press go down and then come
    /// up.
    /// </summary>
    static void Tap(ScreensGame game, System.Numerics.Vector2 at)
    {
        game.Host.Press(at);
        game.Host.Step();
        game.Host.Release();
        game.Host.Step();
    }
}
