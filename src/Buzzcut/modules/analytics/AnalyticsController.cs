/*
 * Creates the analytics controller from its resource template and starts the analytics service
 * from it. Create instantiates the template and calls Initialize, which publishes Instance and
 * makes the settings object; the service itself is started in Start. Instance is null until Create
 * has run.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Services;

namespace VorpaModules.Analytics;

/// <summary>The analytics module: owns the analytics service's settings object and initialises the service once.</summary>
public sealed class AnalyticsController : Behaviour
{
    public static AnalyticsController Instance { get; private set; } = null!;

    /// <summary>The template of the analytics service's settings object.</summary>
    public SceneObject? analyticsSettingsTemplate;

    [NonSerializedState] public SceneObject? analyticsSettings;
    bool isInitialized;

    public static AnalyticsController Create()
    {
        // A missing template or a template without the component throws here, before Instance is
        // set.
        var template = Resources.Load<SceneObject>(nameof(AnalyticsController))
            ?? throw new InvalidOperationException($"The resource template '{nameof(AnalyticsController)}' is missing");
        var controller = SceneObject.Instantiate(template).GetComponent<AnalyticsController>()
            ?? throw new InvalidOperationException($"The template '{nameof(AnalyticsController)}' has no {nameof(AnalyticsController)}");
        controller.Initialize();
        return controller;
    }

    void Initialize()
    {
        SceneObject.DontDestroyOnLoad(Owner);
        Instance = this;
        if (analyticsSettingsTemplate != null)
        {
            // Parented to the controller, so it is kept across scene loads with it. Without a
            // template analyticsSettings stays null.
            analyticsSettings = SceneObject.Instantiate(analyticsSettingsTemplate, Transform);
        }
    }

    protected override void Start()
    {
        // The flag belongs to this object and does not cover calls made to the service elsewhere,
        // such as those in TallyoATTListener.
        if (!isInitialized)
        {
            AnalyticsService.Initialize();
            isInitialized = true;
        }
    }
}
