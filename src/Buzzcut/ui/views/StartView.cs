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

    public TextElement? purseText;
    public Button? bladesButton;
    public Button? levelsButton;
    public TextElement? bladesKey;
    public TextElement? levelsKey;
    int shownPurse = -1;

    public const string PointerControls = "Hold and drag to steer the blade";
    public const string KeyboardControls = "Hold UP, W or SPACE to go\nLEFT / RIGHT or A / D to steer";
    public const string GamepadControls = "Hold A to go\nleft stick to steer";

    protected override void Start()
    {
        int level = LevelController.PlayingLevelIndex + 1;
        levelTitle!.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", level);
        levelStartButton!.onDown.Add(OnLevelStartButtonDown);
        bladesButton?.onClick.Add(() => OpenBlades());
        levelsButton?.onClick.Add(() => OpenLevels());
    }

    /// <summary>Opens the blades screen over this one.</summary>
    public SkinsView? OpenBlades() => Open<SkinsView>();

    /// <summary>Opens the level select screen over this one.</summary>
    public LevelSelectView? OpenLevels() => Open<LevelSelectView>();

    static T? Open<T>() where T : MenuView
    {
        var controller = UIViewController.Instance;
        if (MenuView.Blocking || !controller.Exists())
        {
            return null;
        }
        GameSounds.Play(GameSound.Click);
        return controller.ShowView<T>(true, 0.2f);
    }

    // B or the pad's X opens the blades, L or Y the levels, while no other screen is over this one.
    void OpenFromKeys()
    {
        if (Input.GetKeyDown(Key.B) || Input.GetGamepadButtonDown(GamepadButton.West))
        {
            OpenBlades();
        }
        else if (Input.GetKeyDown(Key.L) || Input.GetGamepadButtonDown(GamepadButton.North))
        {
            OpenLevels();
        }
    }

    protected override void Update()
    {
        OpenFromKeys();
        ShowPurse();
        if (bladesKey != null && levelsKey != null)
        {
            bladesKey.Text = Input.LastDevice switch { InputDevice.Keyboard => "key B", InputDevice.Gamepad => "button X", _ => "" };
            levelsKey.Text = Input.LastDevice switch { InputDevice.Keyboard => "key L", InputDevice.Gamepad => "button Y", _ => "" };
        }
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

    // The purse can change while this screen is up (a blade bought): the text follows, rewritten only then.
    void ShowPurse()
    {
        int purse = SaveData.Get<DiamondPurseSaveData>().Diamonds;
        if (purseText != null && purse != shownPurse)
        {
            shownPurse = purse;
            purseText.Text = purse.ToString(CultureInfo.InvariantCulture);
        }
    }

    void OnLevelStartButtonDown()
    {
        GameManager.Instance.StartLevel();
        closeView(0f);
    }
}
