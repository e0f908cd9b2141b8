using System.Globalization;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;
using VorpaModules.Levels;
using VorpaModules.SaveData;
using VorpaModules.UI;

/// <summary>The screen before a run: names the level and starts the run on the press of its button.</summary>
public class StartView : UIView
{
    public CustomExtendedButton? levelStartButton;
    public TextElement? levelTitle;

    /// <summary>How to play, for the device the player used last.</summary>
    public TextElement? controlsHint;

    public const string PointerControls = "Hold and drag to steer the blade";
    public const string KeyboardControls = "Hold UP, W or SPACE to go\nLEFT / RIGHT or A / D to steer";
    public const string GamepadControls = "Hold A to go\nleft stick to steer";

    protected override void Start()
    {
        int level = SaveData.Get<LevelSaveData>().GetHumanLevelNumber();
        levelTitle!.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", level);
        levelStartButton!.onDown.Add(OnLevelStartButtonDown);
    }

    protected override void Update()
    {
        if (controlsHint != null)
        {
            controlsHint.Text = Input.LastDevice switch
            {
                InputDevice.Keyboard => KeyboardControls,
                InputDevice.Gamepad => GamepadControls,
                _ => PointerControls,
            };
        }
    }

    void OnLevelStartButtonDown()
    {
        GameManager.Instance.StartLevel();
        closeView(0f);
    }
}
