using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.UI;
using VorpaModules.CommandHandler;
using VorpaModules.UI;

namespace VorpaModules.RecordingTools;

/// <summary>
/// The recording tools: keep the picture in the screen's own format or a fixed 4:5, and re-apply the format
/// after every scene load and whenever the window changes size.
/// </summary>
/// <remarks>
/// The engine already letterboxes the window to the game's portrait picture. In the 4:5 mode this module is the
/// one that letterboxes: it lets the picture fill the window and fits its 4:5 band into that, so a window of any
/// shape shows one band with black around it rather than a band inside a band.
/// </remarks>
public sealed class ResolutionController : Behaviour
{
    public const string MainUICameraName = "mainUICamera";
    public const string BlackBackgroundCameraName = "blackBackgroundCamera";

    static readonly Rect FullScreen = new(0f, 0f, 1f, 1f);

    public static ResolutionController Instance { get; private set; } = null!;

    public ResolutionType ResolutionType { get; private set; }

    [NonSerializedState] public Camera mainUICamera = null!;
    [NonSerializedState] public Camera blackBackgroundCamera = null!;

    Vector2 aspectRatio;

    public Vector2 AspectRatio => aspectRatio;

    /// <summary>The "device screen": the game's picture in pixels (the window's picture, or the headless surface).</summary>
    public static Vector2 ScreenSize => new(Screen.Width, Screen.Height);

    // Viewports as their scenes gave them, so that a resize fits from those rather than narrowing again.
    readonly List<(Camera camera, Rect viewport)> fittedCameras = new();

    // Views re-targeted in the 4:5 mode, with the reference resolution their templates gave them.
    readonly List<(CanvasScaler scaler, Vector2 reference)> retargetedViews = new();

    Vector2 fittedScreen;
    float standardPictureAspect = Screen.PictureAspect;

    public static ResolutionController Create(UIViewController uiViewController, CommandHandlerController commandHandlerController)
    {
        var controller = new SceneObject(nameof(ResolutionController)).AddComponent<ResolutionController>();
        controller.Initialize(uiViewController);
        commandHandlerController.RegisterCommandHandler<ResolutionCommandHandler>();
        return controller;
    }

    void Initialize(UIViewController uiViewController)
    {
        SceneObject.DontDestroyOnLoad(Owner);
        Instance = this;
        SceneManager.SceneLoaded.Add(OnSceneLoaded);
        ResolutionType = ResolutionType.standard;
        SpawnHelperCameras();
        uiViewController.OnViewLoad.Add(AdjustCanvasToMainUICamera);
        ChangeResolution(ResolutionType.standard);
    }

    void SpawnHelperCameras()
    {
        var ui = Owner.CreateChild(MainUICameraName);
        ui.Transform.LocalPosition = new Vector3(1000f, 1000f, 1000f);
        ui.Transform.LocalEulerAngles = Vector3.Zero;
        mainUICamera = ui.AddComponent<Camera>();
        mainUICamera.orthographic = true;
        mainUICamera.cullingMask = 1 << Layers.IndexOf("UI");
        mainUICamera.clearFlags = CameraClearFlags.Depth;
        mainUICamera.depth = float.MaxValue;
        mainUICamera.farClipPlane = 1f;

        var black = Owner.CreateChild(BlackBackgroundCameraName);
        black.Transform.LocalPosition = Vector3.Zero;
        blackBackgroundCamera = black.AddComponent<Camera>();
        blackBackgroundCamera.orthographic = true;
        blackBackgroundCamera.cullingMask = 0;
        blackBackgroundCamera.clearFlags = CameraClearFlags.SolidColor;
        blackBackgroundCamera.backgroundColor = new Color(0f, 0f, 0f, 1f);
        blackBackgroundCamera.depth = -float.MaxValue;
    }

    public void ChangeResolution(ResolutionType newResolutionType)
    {
        if (ResolutionType != ResolutionType.fourFive && newResolutionType == ResolutionType.fourFive)
        {
            standardPictureAspect = Screen.PictureAspect;
        }
        ResolutionType = newResolutionType;
        Screen.PictureAspect = newResolutionType == ResolutionType.fourFive ? 0f : standardPictureAspect;
        fittedScreen = ScreenSize;
        aspectRatio = fittedScreen;
        if (newResolutionType == ResolutionType.fourFive)
        {
            aspectRatio = new Vector2(4f, 5f);
        }
        UpdateCamerasResolution();
    }

    void UpdateCamerasResolution()
    {
        SetResolution(mainUICamera, aspectRatio);
        if (Camera.Main is { } main)
        {
            SetResolution(main, aspectRatio);
        }
    }

    /// <summary>Fits any camera to the current format.</summary>
    public void SetCameraResolution(Camera camera) => SetResolution(camera, aspectRatio);

    void SetResolution(Camera camera, Vector2 targetAspect)
    {
        if (camera != mainUICamera && !IsRemembered(camera))
        {
            fittedCameras.Add((camera, camera.rect));
        }
        var screen = ScreenSize;
        var fitted = ViewportFitting.Fit(camera.rect, camera == mainUICamera, screen.X / screen.Y, targetAspect);
        if (fitted is { } viewport)
        {
            camera.rect = viewport;
        }
    }

    bool IsRemembered(Camera camera)
    {
        foreach (var (remembered, _) in fittedCameras)
        {
            if (remembered == camera)
            {
                return true;
            }
        }
        return false;
    }

    void OnSceneLoaded(Scene scene)
    {
        fittedCameras.RemoveAll(f => f.camera.IsGone());
        retargetedViews.RemoveAll(v => v.scaler.IsGone());
        mainUICamera.rect = FullScreen;
        ChangeResolution(ResolutionType);
    }

    /// <summary>A resized window is a new device screen: fit every camera again from its scene's viewport.</summary>
    protected override void Update()
    {
        if (ScreenSize != fittedScreen)
        {
            Refit();
        }
    }

    void Refit()
    {
        fittedCameras.RemoveAll(f => f.camera.IsGone());
        retargetedViews.RemoveAll(v => v.scaler.IsGone());
        foreach (var (camera, viewport) in fittedCameras)
        {
            camera.rect = viewport;
        }
        mainUICamera.rect = FullScreen;
        ChangeResolution(ResolutionType);
        var main = Camera.Main;
        foreach (var (camera, _) in fittedCameras)
        {
            if (camera != main)
            {
                SetResolution(camera, aspectRatio);
            }
        }
        if (ResolutionType == ResolutionType.fourFive)
        {
            foreach (var (scaler, reference) in retargetedViews)
            {
                ApplyReferenceResolution(scaler, reference);
            }
        }
    }

    void AdjustCanvasToMainUICamera(UIView uiView)
    {
        if (ResolutionType != ResolutionType.fourFive)
        {
            return;
        }
        var canvas = uiView.GetComponent<Canvas>() ?? uiView.GetComponentInChildren<Canvas>(true);
        var scaler = uiView.GetComponent<CanvasScaler>() ?? uiView.GetComponentInChildren<CanvasScaler>(true);
        if (canvas == null || scaler == null)
        {
            Log.Write($"View '{uiView.Owner.Name}' has no canvas or canvas scaler: it cannot be shown in the 4:5 format");
            return;
        }
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = mainUICamera;
        canvas.PlaneDistance = mainUICamera.nearClipPlane + 0.1f - 0.001f * canvas.SortingOrder;
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        retargetedViews.Add((scaler, scaler.ReferenceResolution));
        ApplyReferenceResolution(scaler, scaler.ReferenceResolution);
        foreach (var safeArea in uiView.GetComponentsInChildren<SafeArea>(true))
        {
            safeArea.AdjustmentEnabled = false;
        }
    }

    void ApplyReferenceResolution(CanvasScaler scaler, Vector2 reference)
    {
        var screen = ScreenSize;
        scaler.ReferenceResolution = ViewportFitting.ReferenceResolution(reference, aspectRatio, screen.X, screen.Y);
        // Off and on again so the new scale applies at once rather than at the next frame.
        scaler.Enabled = false;
        scaler.Enabled = true;
    }
}
