using Buzzcut.Engine.Services;

/// <summary>The A/B test group, from the analytics service's remote configuration.</summary>
public partial class GameManager
{
    public static string ABTestGroup => AnalyticsService.GetRemoteConfigValue("ab_key", "myDefaultValue");
}
