/*
 * Tests how the resolution controller switches a running scene between its normal format and a 4:5
 * picture for recording. `Fixture` builds a scene with two cameras and creates the command, view
 * and resolution controllers; the tests then change the format or the window, step the host, and
 * compare camera viewports and canvas settings. Scene reloads replace the cameras while the
 * controllers live on, so the tests also check that a viewport is fitted once per scene and never
 * narrowed further by a second pass.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.UI;
using VorpaModules.CommandHandler;
using VorpaModules.RecordingTools;
using VorpaModules.UI;

namespace Buzzcut.Tests.Modules;

public class ResolutionControllerTests
{
    // The default 540 × 960 surface against 4:5: h = 0.5625 / 0.8, m = (1 - h) / 2.
    const float TallH = 0.703125f;
    const float TallM = 0.1484375f;
    static readonly Rect Full = new(0f, 0f, 1f, 1f);
    /// <summary>
    /// A partial viewport shows whether fitting scales a camera's own share or simply overwrites it
    /// with the whole band.
    /// </summary>
    static readonly Rect HelperViewport = new(0f, 0f, 1f, 0.5f);

    /// <summary>A scene with a main camera and a second camera that follows the format; modules made once.</summary>
    sealed class Fixture : IDisposable
    {
        public TestHost Host { get; }
        public ResolutionController Resolution { get; }
        public UIViewController Views { get; }

        public Fixture()
        {
            Host = new TestHost(buildScene: () =>
            {
                var main = new SceneObject("Main Camera") { Tag = "MainCamera" };
                main.AddComponent<Camera>();
                var extra = new SceneObject("Extra Camera");
                extra.AddComponent<Camera>().rect = HelperViewport;
                extra.AddComponent<ResolutionCameraHelper>();
            });
            // Templates and view settings are registered before the controllers are created. The
            // resolution controller comes last, because it is given the other two.
            BootContent.RegisterModuleTemplates();
            var settings = new UIViewSettings();
            settings.uiViews.Add(ViewTemplate());
            Resources.Register(UIViewController.SettingsResource, settings);
            var commands = CommandHandlerController.Create();
            Views = UIViewController.Create();
            Resolution = ResolutionController.Create(Views, commands);
        }

        /// <summary>
        /// Both cameras are looked up on each access, since a reload destroys the old ones and a
        /// kept reference would go stale.
        /// </summary>
        public Camera Main => Camera.Main!;
        public Camera Extra => SceneObject.Find("Extra Camera")!.GetComponent<Camera>()!;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Builds the view template that the tests show. Its sorting order of 20, its 1080 × 1920
    /// reference and its safe area are the three things the 4:5 mode works on.
    /// </summary>
    static DummyView ViewTemplate()
    {
        var root = Template.Create("Dummy View");
        RectTransform.AddTo(root);
        root.AddComponent<Canvas>().SortingOrder = 20;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        RectTransform.AddTo(root).CreateChild("Safe").Owner.AddComponent<SafeArea>();
        return root.AddComponent<DummyView>();
    }

    /// <summary>
    /// Compares to five decimals, because the viewports come from float divisions.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 5);
        Assert.Equal(expected.Y, actual.Y, 5);
        Assert.Equal(expected.Width, actual.Width, 5);
        Assert.Equal(expected.Height, actual.Height, 5);
    }

    [Fact]
    public void TheHelperCamerasFrameTheInterfaceOnTopOfABlackBackground()
    {
        using var f = new Fixture();
        var ui = f.Resolution.mainUICamera;
        var black = f.Resolution.blackBackgroundCamera;
        Assert.Equal(["mainUICamera", "blackBackgroundCamera"], f.Resolution.Transform.Children.Select(c => c.Owner.Name));
        // Far from the origin, so the interface camera and the canvases in front of it stay apart
        // from the scene's own objects.
        Assert.Equal(new Vector3(1000f, 1000f, 1000f), ui.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, black.Transform.LocalPosition);
        Assert.True(ui.orthographic && black.orthographic);
        // The interface camera draws just the UI layer; the black one draws no layer and merely
        // clears.
        Assert.Equal(1 << Layers.UI, ui.cullingMask);
        Assert.Equal(0, black.cullingMask);
        // Clearing depth alone keeps the picture already drawn beneath the interface.
        Assert.Equal(CameraClearFlags.Depth, ui.clearFlags);
        Assert.Equal(CameraClearFlags.SolidColor, black.clearFlags);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), black.backgroundColor);
        // These are the largest and smallest float values: the black camera renders before the
        // others and the interface camera after them, whatever depths a scene uses.
        Assert.Equal(3.4028235e38f, ui.depth);
        Assert.Equal(-3.4028235e38f, black.depth);
        Assert.Equal(1f, ui.farClipPlane);
    }

    [Fact]
    public void StandardModeLeavesTheScenesCamerasAndViewsAsTheyAre()
    {
        using var f = new Fixture();
        f.Host.Step(1);
        Assert.Equal(ResolutionType.standard, f.Resolution.ResolutionType);
        // In standard mode the target is the surface's own size, so its ratio matches the screen
        // and nothing needs fitting.
        Assert.Equal(new Vector2(540f, 960f), f.Resolution.AspectRatio);
        Assert.Equal(Full, f.Main.rect);
        Assert.Equal(HelperViewport, f.Extra.rect);
        Assert.Equal(Full, f.Resolution.mainUICamera.rect);
        var view = f.Views.ShowView<DummyView>()!;
        Assert.Equal(RenderMode.ScreenSpaceOverlay, view.GetComponent<Canvas>()!.RenderMode);
        Assert.True(view.GetComponentInChildren<SafeArea>()!.AdjustmentEnabled);
    }

    [Fact]
    public void FourFiveLetterboxesTheCamerasAndRetargetsNewViews()
    {
        using var f = new Fixture();
        ResolutionCommandHandlerReload(f);
        Assert.Equal(new Vector2(4f, 5f), f.Resolution.AspectRatio);
        AssertRect(new Rect(0f, TallM, 1f, TallH), f.Main.rect);
        AssertRect(new Rect(0f, TallM, 1f, TallH), f.Resolution.mainUICamera.rect);
        // The extra camera keeps its lower half, inside the band.
        AssertRect(new Rect(0f, TallM, 1f, TallH * 0.5f), f.Extra.rect);

        var view = f.Views.ShowView<DummyView>()!;
        var canvas = view.GetComponent<Canvas>()!;
        var scaler = view.GetComponent<CanvasScaler>()!;
        Assert.Equal(RenderMode.ScreenSpaceCamera, canvas.RenderMode);
        Assert.Same(f.Resolution.mainUICamera, canvas.WorldCamera);
        // 0.3 + 0.1 - 0.02 = 0.38. Each sorting step brings the canvas 0.001 closer, so a higher
        // order lies in front, and the result stays inside the camera's far plane of 1.
        Assert.Equal(0.3f + 0.1f - 0.001f * 20, canvas.PlaneDistance, 5);
        Assert.Equal(ScreenMatchMode.Expand, scaler.ScreenMatchMode);
        Assert.Equal(1080f, scaler.ReferenceResolution.X);
        // The reference height grows by the same ratio as the band shrinks: 1920 × 0.8 / 0.5625 is
        // about 2730.67.
        Assert.Equal(1920f * 0.8f / 0.5625f, scaler.ReferenceResolution.Y, 2);
        // The band has its own margins, so the screen's safe area no longer applies.
        Assert.False(view.GetComponentInChildren<SafeArea>()!.AdjustmentEnabled);
        Assert.Equal(f.Resolution.mainUICamera.pixelRect, canvas.PixelRect);
    }

    [Fact]
    public void ReloadsFitTheNewSceneOnceAndModesSwitchBack()
    {
        using var f = new Fixture();
        ResolutionCommandHandlerReload(f);
        SceneManager.ReloadActiveScene();
        f.Host.Step(2);
        // The interface camera outlives the reload. Fitting it again from its narrowed viewport
        // would give 0.703125 squared, about 0.494, instead of 0.703125.
        AssertRect(new Rect(0f, TallM, 1f, TallH), f.Main.rect);
        AssertRect(new Rect(0f, TallM, 1f, TallH), f.Resolution.mainUICamera.rect);

        f.Resolution.ChangeResolution(ResolutionType.standard);
        SceneManager.ReloadActiveScene();
        f.Host.Step(2);
        Assert.Equal(Full, f.Main.rect);
        Assert.Equal(Full, f.Resolution.mainUICamera.rect);
        Assert.Equal(HelperViewport, f.Extra.rect);
    }

    [Fact]
    public void TheWindowIsTheOnlyLetterboxInFourFiveAndAResizeRefitsFromTheScenesViewports()
    {
        using var f = new Fixture();
        Screen.SetWindowSize(1000, 800);
        f.Host.Step(1);
        // Standard mode keeps the engine's portrait picture inside the landscape window.
        Assert.Equal(450, Screen.Width);
        Assert.Equal(Full, f.Main.rect);

        ResolutionCommandHandlerReload(f);
        var view = f.Views.ShowView<DummyView>()!;
        // In 4:5 mode the picture takes the whole window. Keeping the portrait picture as well
        // would put one letterbox inside another.
        Assert.Equal(1000, Screen.Width);
        // The window's ratio is 1.25, so the band is 0.8 / 1.25 = 0.64 wide and starts at 0.18.
        float w = 0.8f / 1.25f;
        AssertRect(new Rect((1f - w) * 0.5f, 0f, w, 1f), f.Main.rect);

        Screen.SetWindowSize(540, 960);
        f.Host.Step(1);
        AssertRect(new Rect(0f, TallM, 1f, TallH), f.Main.rect);
        AssertRect(new Rect(0f, TallM, 1f, TallH), f.Resolution.mainUICamera.rect);
        // Both the height and the full width show that the refit starts from the scene's
        // viewports, not from the side-barred ones of the landscape window. The view that is
        // already open is rescaled too.
        AssertRect(new Rect(0f, TallM, 1f, TallH * 0.5f), f.Extra.rect);
        Assert.Equal(1920f * 0.8f / 0.5625f, view.GetComponent<CanvasScaler>()!.ReferenceResolution.Y, 2);

        f.Resolution.ChangeResolution(ResolutionType.standard);
        Screen.SetWindowSize(1000, 800);
        f.Host.Step(1);
        // Back in standard mode the portrait picture returns: 800 × 0.5625 = 450.
        Assert.Equal(450, Screen.Width);
    }

    /// <summary>What the developer command does: switch to 4:5, then start the scene afresh.</summary>
    static void ResolutionCommandHandlerReload(Fixture f)
    {
        // The command replaces the scene, so the steps let the new cameras appear and be fitted
        // before a test reads them.
        ResolutionCommandHandler.SetResolutionType(ResolutionType.fourFive);
        f.Host.Step(2);
    }
}
