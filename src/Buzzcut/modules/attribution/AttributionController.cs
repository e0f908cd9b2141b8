/*
 * Brings up install attribution from a resource template named after the class. Create loads and
 * instantiates the template, then Initialize makes the controller the shared Instance, clones the
 * attribution component beneath it and copies the settings onto that clone. StartManually runs
 * last, because it builds the service's configuration from the values stored on the clone.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Services;

namespace VorpaModules.Attribution;

/// <summary>The install-attribution module: configures the attribution component and starts the service by hand.</summary>
public sealed class AttributionController : Behaviour
{
    public static AttributionController Instance { get; private set; } = null!;

    /// <summary>The template of the attribution service's component.</summary>
    public AttributionSdk? attributionSdkTemplate;

    /// <summary>
    /// These four settings overwrite whatever the component template carries, so a change made only
    /// in the template has no effect on them.
    /// </summary>
    bool eventBuffering = false;
    bool sendInBackground = false;
    bool launchDeferredDeeplink = true;
    AttributionLogLevel logLevel = AttributionLogLevel.Info;

    [NonSerializedState] public AttributionSdk? attributionSdk;

    public static AttributionController Create(string appToken)
    {
        var template = Resources.Load<SceneObject>(nameof(AttributionController))
            ?? throw new InvalidOperationException($"The resource template '{nameof(AttributionController)}' is missing");
        var controller = SceneObject.Instantiate(template).GetComponent<AttributionController>()
            ?? throw new InvalidOperationException($"The template '{nameof(AttributionController)}' has no {nameof(AttributionController)}");
        controller.Initialize(appToken);
        return controller;
    }

    void Initialize(string appToken)
    {
        SceneObject.DontDestroyOnLoad(Owner);
        Instance = this;
        // The component template has to be assigned on the loaded resource; Create sets only the
        // token.
        if (attributionSdkTemplate == null)
        {
            throw new InvalidOperationException($"{nameof(AttributionController)} has no attribution component template");
        }
        attributionSdk = SceneObject.Instantiate(attributionSdkTemplate, Transform);
        attributionSdk.startManually = true;
        attributionSdk.eventBuffering = eventBuffering;
        attributionSdk.sendInBackground = sendInBackground;
        attributionSdk.launchDeferredDeeplink = launchDeferredDeeplink;
        attributionSdk.appToken = appToken;
        attributionSdk.logLevel = logLevel;
        attributionSdk.environment = AttributionEnvironment.Production;
        StartManually();
    }

    void StartManually()
    {
        var sdk = attributionSdk!;
        // Everything is read back from the component, so the token and settings must be assigned
        // before this call. The third argument is true only for the Suppress level; with the
        // default Info it is false.
        var config = new AttributionConfig(sdk.appToken, sdk.environment, sdk.logLevel == AttributionLogLevel.Suppress)
        {
            LogLevel = sdk.logLevel,
            SendInBackground = sdk.sendInBackground,
            EventBufferingEnabled = sdk.eventBuffering,
            LaunchDeferredDeeplink = sdk.launchDeferredDeeplink,
        };
        AttributionService.Start(config);
    }
}
