using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;
using static ViewStyle;

/// <summary>
/// The fever meter of the HUD: an upright rounded gauge down the left edge that fills from the bottom, a blade
/// badge at its foot, a glow behind its frame and the "FEVER" label over it.
/// </summary>
internal static class FeverBarTemplate
{
    static readonly Vector2 GaugeSize = new(64f, 560f);

    public static FeverBar Build(RectTransform canvas)
    {
        var gauge = UiBuilder.Element(canvas, "Fever", Left, new Vector2(48f, 60f), GaugeSize);

        var glow = UiBuilder.Image(gauge, "Frame Glow", SpriteShapes.RoundedRect, Gold.WithAlpha(0f), Centre, Vector2.Zero,
            GaugeSize + new Vector2(30f, 30f), ImageType.Sliced);
        glow.RaycastTarget = false;
        glow.RectTransform.Pivot = Centre;
        var track = UiBuilder.Fill(gauge, "Track", SpriteShapes.RoundedRect, Track, 0f, ImageType.Sliced);
        track.RaycastTarget = false;

        var fill = UiBuilder.Fill(track, "Fill", null, Accent, 10f, ImageType.Filled);
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var bar = fill.Owner.AddComponent<FeverBar>();

        // Thirds marked on the gauge: each perfect cut fills one.
        for (int i = 1; i < 3; i++)
        {
            UiBuilder.Image(track, $"Notch {i}", null, Pill, Bottom, new Vector2(0f, GaugeSize.Y * i / 3f), new Vector2(GaugeSize.X - 8f, 5f))
                .RaycastTarget = false;
        }

        var badge = UiBuilder.Image(gauge, "Badge", SpriteShapes.Circle, Pill, Bottom, new Vector2(0f, -70f), new Vector2(96f, 96f));
        badge.RaycastTarget = false;
        var blade = UiBuilder.Image(badge, "Blade", UiSprites.SawBlade, Color.White, Centre, Vector2.Zero, new Vector2(76f, 76f));
        blade.RaycastTarget = false;
        blade.Owner.AddComponent<ChosenBladeIcon>();

        var labelRoot = UiBuilder.Element(gauge, "Fever Label", Top, new Vector2(0f, 70f), new Vector2(300f, 90f));
        labelRoot.Pivot = Centre;
        var label = labelRoot.Owner.AddComponent<CanvasGroup>();
        label.Alpha = 0f;
        label.BlocksRaycasts = false;
        ShadowedText(labelRoot, "Text", "FEVER!", 60f, Accent, Centre, new Vector2(90f, 0f), new Vector2(300f, 90f));

        var look = gauge.Owner.AddComponent<FeverBarLook>();
        look.bar = bar;
        look.fill = fill;
        look.frameGlow = glow;
        look.label = label;
        return bar;
    }
}
