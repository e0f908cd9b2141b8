using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;
using VorpaModules.GameFeedback;

/// <summary>
/// The sound and vibration toggles as a screen carries them: a round light cell with the state icon filling it.
/// The toggle sits on the cell, so a toggle that hides itself takes the whole cell (and its place in a layout) away.
/// </summary>
public static class FeedbackToggleContent
{
    public const string SoundToggleName = "Sound Toggle";
    public const string VibrationToggleName = "Vibration Toggle";

    static readonly Color Ink = new(0.16f, 0.17f, 0.22f);
    static readonly Color CellColor = new(0.93f, 0.95f, 0.98f);

    /// <summary>
    /// A sound toggle as a child of <paramref name="parent"/> (a template's element or a live one); a
    /// <paramref name="tag"/> goes on the cell and its icon (a dropdown's cells carry the dropdown's tag).
    /// </summary>
    public static SoundToggle AddSoundToggle(Component parent, Vector2 size, string? tag = null)
        => Tagged(Sound(Child(parent, SoundToggleName, size)), tag);

    /// <summary>A vibration toggle as a child of <paramref name="parent"/>; it hides itself where haptics are missing.</summary>
    public static VibrationToggle AddVibrationToggle(Component parent, Vector2 size, string? tag = null)
        => Tagged(Vibration(Child(parent, VibrationToggleName, size)), tag);

    /// <summary>A stand-alone sound toggle template of <paramref name="size"/> canvas units.</summary>
    public static SoundToggle SoundToggleTemplate(Vector2 size) => Sound(TemplateRoot(SoundToggleName, size));

    /// <summary>A stand-alone vibration toggle template of <paramref name="size"/> canvas units.</summary>
    public static VibrationToggle VibrationToggleTemplate(Vector2 size) => Vibration(TemplateRoot(VibrationToggleName, size));

    static SoundToggle Sound(SceneObject cell)
    {
        var toggle = cell.AddComponent<SoundToggle>();
        toggle.soundOn = UiSprites.SpeakerOn;
        toggle.soundOff = UiSprites.SpeakerOff;
        toggle.toggleButton = IconButton(cell, UiSprites.SpeakerOn);
        return toggle;
    }

    static VibrationToggle Vibration(SceneObject cell)
    {
        var toggle = cell.AddComponent<VibrationToggle>();
        toggle.vibrationsOn = UiSprites.VibrationOn;
        toggle.vibrationsOff = UiSprites.VibrationOff;
        toggle.toggleButton = IconButton(cell, UiSprites.VibrationOn);
        return toggle;
    }

    static SceneObject Child(Component parent, string name, Vector2 size)
        => UiBuilder.Element(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size).Owner;

    static T Tagged<T>(T toggle, string? tag) where T : Behaviour
    {
        if (tag != null)
        {
            toggle.Owner.Tag = tag;
            foreach (var child in toggle.Transform.Children)
            {
                child.Owner.Tag = tag;
            }
        }
        return toggle;
    }

    static SceneObject TemplateRoot(string name, Vector2 size)
    {
        var root = Template.Create(name);
        RectTransform.AddTo(root).SizeDelta = size;
        return root;
    }

    // The icon fills the cell, so the whole cell takes the press; its tint shows the press.
    static Button IconButton(SceneObject cell, Sprite icon)
    {
        var back = cell.AddComponent<Image>();
        back.Sprite = SpriteShapes.Circle;
        back.Color = CellColor;
        back.RaycastTarget = false;
        var image = UiBuilder.Fill(back, "Icon", icon, Ink, RectTransform.AddTo(cell).SizeDelta.X * 0.1f);
        var button = image.Owner.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }
}
