namespace Buzzcut.Engine.Services;

/// <summary>The configuration the attribution service starts with.</summary>
public sealed class AttributionConfig
{
    public AttributionConfig(string appToken, AttributionEnvironment environment, bool allowSuppressLogLevel)
    {
        AppToken = appToken;
        Environment = environment;
        AllowSuppressLogLevel = allowSuppressLogLevel;
    }

    public string AppToken { get; }
    public AttributionEnvironment Environment { get; }
    public bool AllowSuppressLogLevel { get; }
    public AttributionLogLevel LogLevel { get; set; } = AttributionLogLevel.Info;
    public bool SendInBackground { get; set; }
    public bool EventBufferingEnabled { get; set; }
    public bool LaunchDeferredDeeplink { get; set; } = true;

    public override string ToString() =>
        $"appToken={AppToken}, environment={Environment}, logLevel={LogLevel}, allowSuppressLogLevel={AllowSuppressLogLevel}, " +
        $"sendInBackground={SendInBackground}, eventBuffering={EventBufferingEnabled}, launchDeferredDeeplink={LaunchDeferredDeeplink}";
}
