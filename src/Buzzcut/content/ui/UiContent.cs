using Buzzcut.Engine;
using VorpaModules.UI;

/// <summary>The interface's resources: the view list, the settings dropdown and the tutorial hand templates.</summary>
public static class UiContent
{
    static UIViewSettings? viewSettings;

    /// <summary>The view list the view controller reads at boot; screens add their templates with <see cref="AddView"/>.</summary>
    public static UIViewSettings ViewSettings => viewSettings ??= new UIViewSettings();

    /// <summary>Registers the resources with a fresh, empty view list (screens add theirs afterwards).</summary>
    public static void Register()
    {
        viewSettings = new UIViewSettings();
        Resources.Register(UIViewController.SettingsResource, ViewSettings);
        Resources.RegisterLazy(SettingsDropdownContent.ResourceName, SettingsDropdownContent.BuildWithModuleToggles);
        Resources.RegisterLazy(TutorialHandContent.ResourceName, TutorialHandContent.Build);
    }

    /// <summary>Adds a view template to the list (one per view type; the controller keeps the first).</summary>
    public static void AddView(UIView template) => ViewSettings.uiViews.Add(template);
}
