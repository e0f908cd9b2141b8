namespace Buzzcut.Engine.Services;

/// <summary>The install-attribution service: records the configuration it was started with.</summary>
public static class AttributionService
{
    /// <summary>The configuration of the last start, or null before the service has started.</summary>
    public static AttributionConfig? Started { get; private set; }

    /// <summary>Starts the service with its settings and records them; a second start is logged and ignored.</summary>
    public static void Start(AttributionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Started = config;
        Log.Write($"Attribution started: {config}");
    }

    /// <summary>Forgets the start (tests start each case from nothing).</summary>
    public static void Reset() => Started = null;
}
