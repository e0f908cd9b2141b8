/*
 * Builds the whole screen in one pass and leaves the moving parts to a UiSandboxDriver on the
 * canvas root. Backgrounds hang straight from the canvas, while the rest sits under a safe-area
 * rectangle, mostly at fixed offsets from an anchor. Build keeps references to the few elements
 * that change and hands them to the driver last, once they all exist. The dropdown and the
 * tutorial hand are instantiated from their own content builders rather than assembled here.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;

/// <summary>The interface showcase (--sandbox ui): every element kind on one screen, a fill bar on the arrow keys.</summary>
public static class UiSandbox
{
    static readonly Color Ink = new(0.16f, 0.17f, 0.22f);
    static readonly Color Panel = new(1f, 1f, 1f, 0.9f);
    static readonly Color Accent = Color.FromHex("#FF8A3D");
    static readonly Color Green = Color.FromHex("#3CC46E");

    [Sandbox("ui")]
    public static void Build()
    {
        new SceneObject("EventSystem").AddComponent<UIInputModule>();
        var root = UiBuilder.Screen(new SceneObject("Showcase"));
        var canvas = root.GetComponent<Canvas>()!;
        UiBuilder.Fill(canvas, "Sky", null, Color.FromHex("#7FC8F8"));
        UiBuilder.Fill(canvas, "Glow", UiBuilder.VerticalShade, Color.FromHex("#D9F1FF"));
        // Sky and Glow are children of the canvas itself, so the safe area's bounds don't hold
        // them in; everything parented to this rectangle follows it.
        var safe = RectTransform.AddTo(canvas.Owner).CreateChild("Safe Area");
        safe.Owner.AddComponent<SafeArea>();
        var top = new Vector2(0.5f, 1f);
        var centre = new Vector2(0.5f, 0.5f);

        UiBuilder.Text(safe, "Title", "Interface showcase", 72f, Color.White, top, new Vector2(-60, -70), new Vector2(860, 120));

        // Every code-made sprite in a grid.
        var icons = UiBuilder.Image(safe, "Icons", SpriteShapes.RoundedRect, Panel, top, new Vector2(0, -230),
            new Vector2(880, 420), ImageType.Sliced);
        // Four columns take 4 * 180 + 3 * 20 + 40 of padding = 820 of the panel's 880 width. Two
        // rows take 2 * 180 + 20 + 40 = 420, exactly its height, so a ninth sprite would need a
        // taller panel.
        var grid = icons.Owner.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(180, 180);
        grid.Spacing = new Vector2(20, 20);
        grid.Padding = new RectOffset(20, 20, 20, 20);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        Sprite[] sprites =
        {
            SpriteShapes.Circle, SpriteShapes.Diamond, UiSprites.Gear, UiSprites.SpeakerOn,
            UiSprites.SpeakerOff, UiSprites.VibrationOn, UiSprites.Character, UiSprites.Hand,
        };
        // Paired with the sprites by index: a sprite added above needs a tint at the same place,
        // or the loop runs past the end of this array.
        Color[] tints = { Accent, Color.FromHex("#39B7FF"), Ink, Ink, Ink, Ink, Color.FromHex("#F05A7E"), Color.White };
        for (int i = 0; i < sprites.Length; i++)
        {
            var cell = RectTransform.AddTo(icons.Owner).CreateChild(sprites[i].Name);
            var img = cell.Owner.AddComponent<Image>();
            img.Sprite = sprites[i];
            img.Color = tints[i];
            img.PreserveAspect = true;
        }

        // Buttons in their states.
        var play = UiBuilder.Button<Button>(safe, "Play", "PLAY", Green, top, new Vector2(-200, -720), new Vector2(360, 150));
        var off = UiBuilder.Button<Button>(safe, "Disabled", "LOCKED", Accent, top, new Vector2(200, -720), new Vector2(360, 150));
        off.Interactable = false;

        // Fills: a bar on the arrow keys, a vertical gauge and a radial saw timer.
        var barBack = UiBuilder.Image(safe, "Bar", SpriteShapes.RoundedRect, new Color(0f, 0f, 0f, 0.25f), top,
            new Vector2(-90, -900), new Vector2(700, 70), ImageType.Sliced);
        var bar = UiBuilder.Fill(barBack, "Fill", null, Accent, 10f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // Starts empty because the driver writes the percentage on its first update.
        var barLabel = UiBuilder.Text(safe, "Bar Label", "", 52f, Ink, top, new Vector2(370, -900), new Vector2(200, 80));
        var gauge = UiBuilder.Image(safe, "Gauge", null, Green, new Vector2(0, 0.5f), new Vector2(40, -190), new Vector2(60, 300));
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Vertical;
        var timer = UiBuilder.Image(safe, "Saw Timer", UiSprites.SawBlade, Color.White, centre, new Vector2(-250, -190),
            new Vector2(300, 300));
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = 2;
        var spinner = UiBuilder.Image(safe, "Spinning Saw", UiSprites.SawBlade, Color.White, centre, new Vector2(150, -190),
            new Vector2(260, 260));

        // Wrapped text with line breaks, and nested fading groups.
        var note = UiBuilder.Image(safe, "Note", SpriteShapes.RoundedRect, Panel, centre, new Vector2(0, -500),
            new Vector2(900, 260), ImageType.Sliced);
        UiBuilder.Text(note, "Body", "Press and drag sideways to steer the blade.\nSlice props dead centre for a perfect cut, and cut ropes to free everyone!",
            44f, Ink, centre, Vector2.Zero, new Vector2(840, 220));
        var outer = UiBuilder.Image(safe, "Group 50%", SpriteShapes.Circle, Ink, new Vector2(0.5f, 0f), new Vector2(-300, 60),
            new Vector2(220, 220));
        outer.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiBuilder.Image(outer, "Group 25%", SpriteShapes.Diamond, Color.White, centre, Vector2.Zero,
            new Vector2(160, 160));
        // This group is a child of the outer one, so the two alphas multiply: 0.5 * 0.5 = 0.25,
        // the 25% in its name.
        inner.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;

        // The settings dropdown in the top-right corner, and the tutorial hand looping in the lower right.
        var dropdown = SceneObject.Instantiate(SettingsDropdownContent.Build(), safe.Transform).GetComponent<RectTransform>()!;
        // The anchor is set first, then the offset is measured from it: 30 units in from the right
        // and 30 down from the top.
        dropdown.AnchorAt(new Vector2(1f, 1f));
        dropdown.AnchoredPosition = new Vector2(-30f, -30f);
        var handArea = RectTransform.AddTo(safe.Owner).CreateChild("Hand Area");
        handArea.AnchorMin = new Vector2(0.45f, 0.02f);
        handArea.AnchorMax = new Vector2(1f, 0.24f);
        // With no size of its own the area is just what its anchors span: 55% of the safe area's
        // width (0.45 to 1) and 22% of its height (0.02 to 0.24), so it scales with the screen.
        handArea.SizeDelta = Vector2.Zero;
        var hand = SceneObject.Instantiate(TutorialHandContent.Build(), handArea.Transform).GetComponent<TutorialHand>();

        // The driver skips any field left null without complaint, and reads play and hand only
        // once, in its Start, so both must be set before that runs.
        var driver = root.AddComponent<UiSandboxDriver>();
        driver.hand = hand;
        driver.bar = bar;
        driver.gauge = gauge;
        driver.timer = timer;
        driver.label = barLabel;
        driver.spinner = spinner.RectTransform;
        driver.play = play;
    }
}
