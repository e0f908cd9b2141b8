using Buzzcut.Engine;
using VorpaModules.UI;

/// <summary>Registers the "UIViewSettings" list with the game's view templates, which the view controller reads at boot.</summary>
public static class ViewTemplates
{
    public const string SettingsResource = "UIViewSettings";

    /// <summary>Makes the list available by name and lets the run flow show its screens through the views.</summary>
    public static void Register()
    {
        Resources.RegisterLazy(SettingsResource, Build);
        RunScreens.Current = new ViewRunScreens();
    }

    static UIViewSettings Build()
    {
        // Keep whatever else the interface content has put on the list.
        var settings = UiContent.ViewSettings;
        settings.uiViews.Add(StartViewTemplate.Build());
        settings.uiViews.Add(LevelViewTemplate.Build());
        settings.uiViews.Add(WinViewTemplate.Build());
        settings.uiViews.Add(PauseViewTemplate.Build());
        settings.uiViews.Add(SkinsViewTemplate.Build());
        settings.uiViews.Add(LevelSelectViewTemplate.Build());
        settings.uiViews.Add(Template.Create("DummyView").AddComponent<DummyView>());
        return settings;
    }
}
