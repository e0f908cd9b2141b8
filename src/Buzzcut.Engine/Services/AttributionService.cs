namespace Buzzcut.Engine.Services;

/// <summary>The install-attribution service: records the configuration it was started with.</summary>
public static class AttributionService
{
    /// <summary>The configuration of the last start, or null before the service has started.</summary>
    public static AttributionConfig? Started { get; private set; }

    public static void Start(AttributionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Started = config;
        Log.Write($"Attribution started: {config}");
    }

    public static void Reset() => Started = null;
}
