/*
 * Assembles the dropdown as a tree of scene objects: a round button as root, a panel hanging below
 * it and a gear icon on top. Both public builders run the same private Build and differ only in
 * the callback that fills the panel with toggles. The Dropdown component comes last, because it is
 * handed the button, panel and gear made before it.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;
using VorpaModules.UI;

/// <summary>The settings dropdown template: a gear button that unfolds the sound and vibration toggles.</summary>
public static class SettingsDropdownContent
{
    public const string ResourceName = "SettingsDropdown";

    static readonly Color Ink = new(0.16f, 0.17f, 0.22f);

    /// <summary>Builds the template (150 × 150 canvas units, anchored by the screen that carries it) with toggles that
    /// keep their own state where the modules are missing (showcases).</summary>
    public static SceneObject Build() => Build(AddSettingsToggles);

    /// <summary>The template as the game's screens carry it: the sound and vibration modules' own toggles, the
    /// vibration one hiding itself where there are no haptics.</summary>
    public static SceneObject BuildWithModuleToggles() => Build(AddModuleToggles);

    /// <summary>
    /// The callback runs once the panel has its grid and fitter but before the gear is made, so it
    /// should add its toggles as children of the panel it receives and need not place them.
    /// </summary>
    static SceneObject Build(Action<RectTransform> addToggles)
    {
        var root = Template.Create("Settings Dropdown");
        // The toggles carry this same tag, whichever callback makes them, so a change here has to
        // reach both.
        root.Tag = Dropdown.DropdownTag;
        var rt = RectTransform.AddTo(root);
        rt.SizeDelta = new Vector2(150f, 150f);
        var back = root.AddComponent<Image>();
        back.Sprite = SpriteShapes.Circle;
        back.Color = new Color(1f, 1f, 1f, 0.85f);

        // The panel comes first so that the gear draws over its top edge.
        var panel = rt.CreateChild("Panel");
        // Anchored at the button's bottom centre and pivoted at its own top centre, the panel
        // keeps its top edge 16 units below the button, and a change of height moves only the
        // bottom edge.
        panel.AnchorMin = new Vector2(0.5f, 0f);
        panel.AnchorMax = new Vector2(0.5f, 0f);
        panel.Pivot = new Vector2(0.5f, 1f);
        panel.AnchoredPosition = new Vector2(0f, -16f);
        var mask = panel.Owner.AddComponent<Image>();
        mask.Sprite = SpriteShapes.RoundedRect;
        mask.Type = ImageType.Sliced;
        mask.Color = new Color(1f, 1f, 1f, 0.85f);
        // Clips the toggles to the panel's rectangle, so any part of the column outside its
        // current height is not drawn.
        panel.Owner.AddComponent<RectMask2D>();
        var grid = panel.Owner.AddComponent<GridLayoutGroup>();
        // One 120 cell plus 15 of padding each side makes 150, the button's width. Two toggles
        // need 16 + 120 + 16 + 120 + 16 = 288 in height, one needs 152.
        grid.CellSize = new Vector2(120f, 120f);
        grid.Spacing = new Vector2(0f, 16f);
        grid.Padding = new RectOffset(15f, 15f, 16f, 16f);
        grid.StartAxis = GridLayoutGroup.Axis.Vertical;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        var fitter = panel.Owner.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = ContentSizeFitter.FitMode.MinSize;
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        addToggles(panel);

        // The image looked up here is the one added to the root above, so it can't be null.
        var icon = UiBuilder.Image(rt.Owner.GetComponent<Image>()!, "Gear", UiSprites.Gear, Ink, new Vector2(0.5f, 0.5f),
            Vector2.Zero, new Vector2(110f, 110f));
        // Lets presses on the gear reach the round button behind it, which is the dropdown's
        // target graphic.
        icon.RaycastTarget = false;
        icon.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        var dropdown = root.AddComponent<Dropdown>();
        dropdown.targetGraphic = back;
        dropdown.dropdownRectTransform = panel;
        dropdown.dropdownIconRectTransform = icon.RectTransform;
        return root;
    }

    static void AddSettingsToggles(RectTransform panel)
    {
        Toggle(panel, "Sound Toggle", SettingsToggleKind.Sound, UiSprites.SpeakerOn, UiSprites.SpeakerOff);
        Toggle(panel, "Vibration Toggle", SettingsToggleKind.Vibration, UiSprites.VibrationOn, UiSprites.VibrationOff);
    }

    static void AddModuleToggles(RectTransform panel)
    {
        // Repeats the grid's CellSize from Build; change the two together.
        var cell = new Vector2(120f, 120f);
        FeedbackToggleContent.AddSoundToggle(panel, cell, Dropdown.DropdownTag);
        FeedbackToggleContent.AddVibrationToggle(panel, cell, Dropdown.DropdownTag);
    }

    static void Toggle(RectTransform panel, string name, SettingsToggleKind kind, Sprite on, Sprite off)
    {
        var cell = panel.CreateChild(name);
        cell.Owner.Tag = Dropdown.DropdownTag;
        var back = cell.Owner.AddComponent<Image>();
        back.Sprite = SpriteShapes.Circle;
        back.Color = new Color(0.93f, 0.95f, 0.98f);
        // Starts on the "on" sprite; SettingsToggle gets this image and both sprites below, so it
        // can show either state.
        var icon = UiBuilder.Image(back, "Icon", on, Ink, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 90f));
        icon.RaycastTarget = false;
        var toggle = cell.Owner.AddComponent<SettingsToggle>();
        toggle.targetGraphic = back;
        toggle.kind = kind;
        toggle.icon = icon;
        toggle.onSprite = on;
        toggle.offSprite = off;
    }
}
