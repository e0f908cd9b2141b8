namespace Buzzcut.Engine.Services;

/// <summary>The configuration the attribution service starts with.</summary>
public sealed class AttributionConfig
{
    /// <summary>Attribution settings: the app token, the environment and whether log levels may be suppressed.</summary>
    public AttributionConfig(string appToken, AttributionEnvironment environment, bool allowSuppressLogLevel)
    {
        AppToken = appToken;
        Environment = environment;
        AllowSuppressLogLevel = allowSuppressLogLevel;
    }

    /// <summary>The app token the attribution service knows the game by.</summary>
    public string AppToken { get; }
    /// <summary>Sandbox for development, production for the shipped game.</summary>
    public AttributionEnvironment Environment { get; }
    /// <summary>Whether the log level may be set to suppress everything.</summary>
    public bool AllowSuppressLogLevel { get; }
    /// <summary>How much the service logs (default info).</summary>
    public AttributionLogLevel LogLevel { get; set; } = AttributionLogLevel.Info;
    /// <summary>Whether events are sent while the game is in the background (default off).</summary>
    public bool SendInBackground { get; set; }
    /// <summary>Whether events are buffered and sent in batches (default off).</summary>
    public bool EventBufferingEnabled { get; set; }
    /// <summary>Whether a deferred deep link opens when it arrives (default on).</summary>
    public bool LaunchDeferredDeeplink { get; set; } = true;

    /// <inheritdoc/>
    public override string ToString() =>
        $"appToken={AppToken}, environment={Environment}, logLevel={LogLevel}, allowSuppressLogLevel={AllowSuppressLogLevel}, " +
        $"sendInBackground={SendInBackground}, eventBuffering={EventBufferingEnabled}, launchDeferredDeeplink={LaunchDeferredDeeplink}";
}
