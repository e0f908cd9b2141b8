using Buzzcut.Engine;

/// <summary>Lets the keyboard and a gamepad press the start and continue buttons: Enter, Space, Up or W, or A or Start.</summary>
public sealed class RunButtonKeys : Behaviour
{
    protected override void Update()
    {
        var screens = RunScreens.Current;
        if (screens == null || MenuView.Blocking || !Pressed())
        {
            return;
        }
        if (!screens.Press(RunButton.Start))
        {
            screens.Press(RunButton.Continue);
        }
    }

    static bool Pressed()
    {
        foreach (var k in GameControls.StartKeys)
        {
            if (Input.GetKeyDown(k))
            {
                return true;
            }
        }
        foreach (var b in GameControls.StartButtons)
        {
            if (Input.GetGamepadButtonDown(b))
            {
                return true;
            }
        }
        return false;
    }
}
