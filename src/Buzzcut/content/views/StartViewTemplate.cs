/*
 * Builds the start screen and returns its StartView with the texts and buttons it works with.
 * Build lays down the title, the hint and a large invisible button that covers most of the canvas,
 * with a painted button face on it. AddTutorialHand, AddMenus and AddSettings then add their parts
 * to the same canvas. Their place after the start area matters, because later children lie over
 * earlier ones and take the press first.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;
using static ViewStyle;

/// <summary>The start screen: the level's name at the top and a press-anywhere start area with its big button.</summary>
internal static class StartViewTemplate
{
    public static StartView Build()
    {
        var root = UiBuilder.Screen(Template.Create("StartView"), sortingOrder: 10);
        var view = root.AddComponent<StartView>();
        var canvas = root.GetComponent<RectTransform>()!;

        var titlePill = PillPanel(canvas, "Title Pill", Top, new Vector2(0f, -230f), new Vector2(600f, 190f));
        titlePill.RaycastTarget = false;
        view.levelTitle = UiBuilder.Text(titlePill, "Level Title", "Level 1", 118f, Color.White, Centre, new Vector2(0f, 4f),
            new Vector2(600f, 190f));
        view.levelTitle.Bold = true;
        // Dark ink reads on the pale sky and the white track alike.
        var hint = UiBuilder.Text(canvas, "Hint", "Slice it all, free them all!", 54f, new Color(0.12f, 0.14f, 0.22f, 0.85f), Top,
            new Vector2(0f, -440f), new Vector2(900f, 80f));
        hint.Bold = true;

        // Pressing anywhere below the title starts the run; the button face shows where.
        var area = UiBuilder.Image(canvas, "Start Area", null, new Color(1f, 1f, 1f, 0f), Bottom, Vector2.Zero, Vector2.Zero);
        // The anchors and a zero size delta make the area exactly the lower 78 percent of the
        // canvas at full width, whatever its height. On a canvas 1920 units high it ends about 422
        // below the top.
        area.RectTransform.AnchorMin = Vector2.Zero;
        area.RectTransform.AnchorMax = new Vector2(1f, 0.78f);
        area.RectTransform.Pivot = new Vector2(0.5f, 0f);
        area.RectTransform.SizeDelta = Vector2.Zero;
        var start = area.Owner.AddComponent<CustomExtendedButton>();

        // The lip and the face only picture a button: they take no presses, so the whole area
        // behind them stays one target. The lip sits 14 units lower than the face, which leaves a
        // dark edge showing under it.
        UiBuilder.Image(area, "Button Lip", SpriteShapes.RoundedRect, GoDark, Bottom, new Vector2(0f, 326f), new Vector2(780f, 210f),
            ImageType.Sliced).RaycastTarget = false;
        var face = UiBuilder.Image(area, "Button", SpriteShapes.RoundedRect, Go, Bottom, new Vector2(0f, 340f), new Vector2(780f, 210f),
            ImageType.Sliced);
        face.RaycastTarget = false;
        ShadowedText(face, "Label", "PRESS TO START", 80f, Color.White, Centre, new Vector2(0f, 4f), new Vector2(780f, 210f));
        // The area's own image is fully transparent, so a tint on it would not be seen. The face
        // is tinted in its place, to 85 percent brightness while pressed.
        start.targetGraphic = face;
        start.colors.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        start.colors.HighlightedColor = Color.White;
        view.levelStartButton = start;

        var drag = UiBuilder.Text(area, "Drag Hint", StartView.PointerControls, 46f, new Color(0.12f, 0.14f, 0.22f, 0.75f),
            Bottom, new Vector2(0f, 190f), new Vector2(1000f, 130f));
        drag.Bold = true;
        view.controlsHint = drag;

        AddTutorialHand(canvas, root);
        // The menu buttons hang 560 units below the top, which on a canvas 1920 high is inside the
        // start area. Added before the area, they would lie under it and a press on them would
        // start the run.
        AddMenus(canvas, view);
        AddSettings(canvas);
        return view;
    }

    /// <summary>
    /// With the buttons centred at -200 and 200, a width of 360 leaves a gap of 40 between them.
    /// </summary>
    static readonly Vector2 MenuButtonSize = new(360f, 130f);

    /// <summary>The purse in the top-left corner, and the two buttons under the hint that open the blades and the levels.</summary>
    static void AddMenus(RectTransform canvas, StartView view)
    {
        view.purseText = PursePill(canvas, TopLeft, new Vector2(40f, -40f));
        // The label is left empty because ChunkyButton would centre it over the icon; the caption
        // is added separately below, from 130 units in.
        view.bladesButton = ChunkyButton<Button>(canvas, "Blades", "", Color.FromHex("#7B5CFF"), Color.FromHex("#5533C9"), Top,
            new Vector2(-200f, -560f), MenuButtonSize, 60f);
        var icon = UiBuilder.Image(view.bladesButton, "Blade Icon", UiSprites.SawBlade, Color.White, Left, new Vector2(68f, 0f),
            new Vector2(96f, 96f));
        // Turned about its middle.
        icon.RectTransform.Pivot = Centre;
        icon.RaycastTarget = false;
        icon.Owner.AddComponent<ChosenBladeIcon>().spin = true;
        ShadowedText(view.bladesButton, "Label", "BLADES", 58f, Color.White, Left, new Vector2(130f, 4f), new Vector2(220f, 120f));
        view.levelsButton = ChunkyButton<Button>(canvas, "Levels", "", Color.FromHex("#2FA3F2"), Color.FromHex("#1D74B3"), Top,
            new Vector2(200f, -560f), MenuButtonSize, 60f);
        var star = UiBuilder.Image(view.levelsButton, "Star Icon", ViewSprites.Star, Gold, Left, new Vector2(24f, 0f), new Vector2(90f, 90f));
        star.RaycastTarget = false;
        ShadowedText(view.levelsButton, "Label", "LEVELS", 58f, Color.White, Left, new Vector2(130f, 4f), new Vector2(220f, 120f));
        // The key captions hang below their buttons and start empty, so nothing shows there until
        // a text is set.
        view.bladesKey = UiBuilder.Text(view.bladesButton, "Key", "", 36f, new Color(0.12f, 0.14f, 0.22f, 0.75f), Bottom,
            new Vector2(0f, -60f), new Vector2(360f, 50f));
        view.levelsKey = UiBuilder.Text(view.levelsButton, "Key", "", 36f, new Color(0.12f, 0.14f, 0.22f, 0.75f), Bottom,
            new Vector2(0f, -60f), new Vector2(360f, 50f));
        view.bladesKey.Bold = true;
        view.levelsKey.Bold = true;
    }

    /// <summary>The press-and-drag hand between the blade and the button; it shows itself on the first level only.</summary>
    static void AddTutorialHand(RectTransform canvas, SceneObject root)
    {
        var handArea = RectTransform.AddTo(canvas.Owner).CreateChild("Hand Area");
        // A band from 36 to 50 percent of the canvas height, 691 to 960 units up on a canvas 1920
        // high. The zero size delta keeps it to those limits.
        handArea.AnchorMin = new Vector2(0f, 0.36f);
        handArea.AnchorMax = new Vector2(1f, 0.5f);
        handArea.SizeDelta = Vector2.Zero;
        var hand = SceneObject.Instantiate(Resources.Load<SceneObject>(TutorialHandContent.ResourceName)!, handArea.Transform);
        // FirstLevelHand goes on the screen's root and only refers to the hand, so hiding the hand
        // object does not take this component with it.
        root.AddComponent<FirstLevelHand>().tutorialHand = hand.GetComponent<TutorialHand>();
    }

    /// <summary>The gear in the top-right corner, added last so its panel unfolds over the start area.</summary>
    static void AddSettings(RectTransform canvas)
    {
        var dropdown = SceneObject.Instantiate(Resources.Load<SceneObject>(SettingsDropdownContent.ResourceName)!, canvas.Transform)
            .GetComponent<RectTransform>()!;
        // The anchor is set first because the offset is measured from it: 50 units in from the
        // right and 50 down.
        dropdown.AnchorAt(TopRight);
        dropdown.AnchoredPosition = new Vector2(-50f, -50f);
    }
}
