namespace Buzzcut.Engine.Services;

/// <summary>The attribution service's component: its start settings, and a self-start unless told to start manually.</summary>
public sealed class AttributionSdk : Behaviour
{
    public bool startManually;
    public bool eventBuffering;
    public bool sendInBackground;
    public bool launchDeferredDeeplink = true;
    public string appToken = "";
    public AttributionLogLevel logLevel = AttributionLogLevel.Info;
    public AttributionEnvironment environment = AttributionEnvironment.Sandbox;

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
