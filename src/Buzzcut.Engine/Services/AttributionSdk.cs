namespace Buzzcut.Engine.Services;

/// <summary>The attribution service's component: its start settings, and a self-start unless told to start manually.</summary>
public sealed class AttributionSdk : Behaviour
{
    /// <summary>Whether the game starts the service itself instead of this component (default off).</summary>
    public bool startManually;
    /// <summary>Whether events are buffered and sent in batches (default off).</summary>
    public bool eventBuffering;
    /// <summary>Whether events are sent while the game is in the background (default off).</summary>
    public bool sendInBackground;
    /// <summary>Whether a deferred deep link opens when it arrives (default on).</summary>
    public bool launchDeferredDeeplink = true;
    /// <summary>The app token the service knows the game by.</summary>
    public string appToken = "";
    /// <summary>How much the service logs (default info).</summary>
    public AttributionLogLevel logLevel = AttributionLogLevel.Info;
    /// <summary>The environment to report to (default sandbox).</summary>
    public AttributionEnvironment environment = AttributionEnvironment.Sandbox;

    /// <inheritdoc/>
    protected internal override void Start()
    {
        if (!startManually)
        {
            var config = new AttributionConfig(appToken, environment, logLevel == AttributionLogLevel.Suppress)
            {
                LogLevel = logLevel,
                SendInBackground = sendInBackground,
                EventBufferingEnabled = eventBuffering,
                LaunchDeferredDeeplink = launchDeferredDeeplink,
            };
            AttributionService.Start(config);
        }
    }
}
