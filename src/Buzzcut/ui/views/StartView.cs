using System.Globalization;
using Buzzcut.Engine.UI;
using VorpaModules.Levels;
using VorpaModules.SaveData;
using VorpaModules.UI;

/// <summary>The screen before a run: names the level and starts the run on the press of its button.</summary>
public class StartView : UIView
{
    public CustomExtendedButton? levelStartButton;
    public TextElement? levelTitle;

    protected override void Start()
    {
        int level = SaveData.Get<LevelSaveData>().GetHumanLevelNumber();
        levelTitle!.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", level);
        levelStartButton!.onDown.Add(OnLevelStartButtonDown);
    }

    void OnLevelStartButtonDown()
    {
        GameManager.Instance.StartLevel();
        closeView(0f);
    }
}
