/*
 * Drives the sound and vibration toggles the way a player does: a simulated press and release at
 * the centre of the screen, followed by a look at the stored preference and the sprite on the
 * button. `Host` prepares the preferences and the input module, `Screen` supplies a canvas, and
 * `FeedbackToggleContent` builds the toggle on it. The feedback controller is created before the
 * toggle's first step, because a toggle that finds none hides itself.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Services;
using Buzzcut.Engine.Storage;
using Buzzcut.Engine.UI;
using VorpaModules.GameFeedback;

namespace Buzzcut.Tests.Modules;

public class FeedbackToggleTests
{
    /// <summary>
    /// Half of a 540 × 960 surface, where the 200 × 200 toggles sit.
    /// </summary>
    static readonly Vector2 ScreenCentre = new(270f, 480f);

    /// <summary>
    /// The order matters: `seed` writes preferences, so it runs once the host has set up its data
    /// directory and before a test creates a controller that reads them. Without the input module,
    /// clicks would reach no button.
    /// </summary>
    static TestHost Host(Action? seed = null)
    {
        var host = new TestHost(dataDir: Directory.CreateTempSubdirectory("buzzcut-toggle-").FullName);
        seed?.Invoke();
        new SceneObject("Input").AddComponent<UIInputModule>();
        return host;
    }

    /// <summary>A screen-wide canvas with one toggle in its centre.</summary>
    static RectTransform Screen()
    {
        var root = new SceneObject("Screen");
        RectTransform.AddTo(root);
        root.AddComponent<Canvas>();
        return root.GetComponent<RectTransform>()!;
    }

    /// <summary>
    /// Press and release each get their own step, so the input module sees the button down in one
    /// frame and up in the next.
    /// </summary>
    static void Click(TestHost host)
    {
        host.Press(ScreenCentre);
        host.Step(1);
        host.Release();
        host.Step(1);
    }

    static Sprite? Shown(Button button) => button.GetComponent<Image>()!.Sprite;

    /// <summary>
    /// With nothing stored the sound is on. A stored 2 counts as off, and the click then writes 1.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(2, false)]
    public void TheSoundToggleShowsTheSwitchAndAClickFlipsIt(int? stored, bool on)
    {
        using var host = Host(() =>
        {
            if (stored is { } s)
            {
                Prefs.SetInt(SoundController.IS_SOUNDS_ENABLED, s);
            }
        });
        SoundController.Create(null);
        var toggle = FeedbackToggleContent.AddSoundToggle(Screen(), new Vector2(200f, 200f), "Dropdown");
        host.Step(1);
        Assert.Equal(["Dropdown", "Dropdown"], new[] { toggle.Owner.Tag, toggle.toggleButton.Owner.Tag });
        Assert.Same(on ? UiSprites.SpeakerOn : UiSprites.SpeakerOff, Shown(toggle.toggleButton));

        Click(host);
        // The fallback of -1 tells a key that was never written from a stored 0.
        Assert.Equal(on ? 0 : 1, Prefs.GetInt(SoundController.IS_SOUNDS_ENABLED, -1));
        Assert.Same(on ? UiSprites.SpeakerOff : UiSprites.SpeakerOn, Shown(toggle.toggleButton));
    }

    [Fact]
    public void TheVibrationToggleWorksWhereHapticsExist()
    {
        using var host = Host();
        // Set before the toggle's first step, when it decides whether to stay visible.
        Haptics.Backend = new LoggingHaptics();
        VibrationController.Create();
        var toggle = FeedbackToggleContent.AddVibrationToggle(Screen(), new Vector2(200f, 200f));
        host.Step(1);
        Assert.True(toggle.Owner.ActiveSelf);
        Assert.Same(UiSprites.VibrationOn, Shown(toggle.toggleButton));
        Click(host);
        Assert.Equal(0, Prefs.GetInt(VibrationController.IS_VIBRATIONS_ENABLED, -1));
        Assert.Same(UiSprites.VibrationOff, Shown(toggle.toggleButton));
    }

    [Fact]
    public void TogglesHideThemselvesWithoutTheirModuleOrWithoutHaptics()
    {
        using var host = Host();
        var sound = FeedbackToggleContent.AddSoundToggle(Screen(), new Vector2(200f, 200f));
        host.Step(1);
        Assert.False(sound.Owner.ActiveSelf);

        // The desktop has no haptics: the module exists, the toggle still hides.
        VibrationController.Create();
        var vibration = FeedbackToggleContent.AddVibrationToggle(Screen(), new Vector2(200f, 200f));
        host.Step(1);
        Assert.False(vibration.Owner.ActiveSelf);
        // This clicks where the vibration toggle would be; the key must stay unwritten, so a
        // hidden toggle takes no input.
        Click(host);
        Assert.Equal(-1, Prefs.GetInt(VibrationController.IS_VIBRATIONS_ENABLED, -1));
    }

    [Fact]
    public void ToggleTemplatesCopyIntoWorkingToggles()
    {
        using var host = Host();
        SoundController.Create(null);
        var template = FeedbackToggleContent.SoundToggleTemplate(new Vector2(200f, 200f));
        var screen = Screen();
        var copy = SceneObject.Instantiate(template.Owner, screen.Transform).GetComponent<SoundToggle>()!;
        host.Step(1);
        // The copy's button reference must point at its own child. If it still led to the
        // template, the click would change the template's picture and leave the copy's stale.
        Assert.NotSame(template.toggleButton, copy.toggleButton);
        Assert.Same(copy.Transform, copy.toggleButton.Transform.Parent);
        Click(host);
        Assert.Equal(0, Prefs.GetInt(SoundController.IS_SOUNDS_ENABLED, -1));
        Assert.Same(UiSprites.SpeakerOff, Shown(copy.toggleButton));
    }
}
