namespace VorpaModules.UI;

/// <summary>The list of view templates the view controller can show, one per view type (a data asset).</summary>
public sealed class UIViewSettings
{
    public List<UIView?> uiViews = new();
}
