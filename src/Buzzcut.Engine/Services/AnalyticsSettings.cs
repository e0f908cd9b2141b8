namespace Buzzcut.Engine.Services;

/// <summary>The analytics service's settings object; the live one is the one the service initialises with.</summary>
public sealed class AnalyticsSettings : Behaviour
{
    public string eventsFileName = "analytics.jsonl";
    public string remoteConfigFileName = "remote-config.json";

    public static AnalyticsSettings? Active { get; private set; }

    protected internal override void Awake() => Active = this;

    protected internal override void OnDestroy()
    {
        if (Active == this)
        {
            Active = null;
        }
    }
}
