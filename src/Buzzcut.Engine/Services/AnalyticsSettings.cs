namespace Buzzcut.Engine.Services;

/// <summary>The analytics service's settings object; the live one is the one the service initialises with.</summary>
public sealed class AnalyticsSettings : Behaviour
{
    /// <summary>The events file's name in the data directory (default "analytics.jsonl").</summary>
    public string eventsFileName = "analytics.jsonl";
    /// <summary>The remote configuration file's name in the data directory (default "remote-config.json").</summary>
    public string remoteConfigFileName = "remote-config.json";

    /// <summary>The settings object in the scene, if one woke.</summary>
    public static AnalyticsSettings? Active { get; private set; }

    /// <inheritdoc/>
    protected internal override void Awake() => Active = this;

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        if (Active == this)
        {
            Active = null;
        }
    }
}
