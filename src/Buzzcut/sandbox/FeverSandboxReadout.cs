/*
 * Polls the scene's FeverBar every frame and rewrites the text only when the rounded fill or clock
 * has changed.
 */
using System.Globalization;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;

/// <summary>The fever showcase's readout: the meter's fill and state, and the fever's clock while it runs.</summary>
public sealed class FeverSandboxReadout : Behaviour
{
    public TextElement text = null!;
    FeverBar? bar;
    float lastFill = -1f;
    float lastClock = -1f;
    float previousFill;

    protected override void Update()
    {
        // A found bar is kept until it is gone, so the scene search runs only in frames without
        // one.
        if (bar.IsGone())
        {
            bar = SceneObject.FindObjectOfType<FeverBar>();
            if (bar == null)
            {
                text.Text = "Press to start - 1 charges the fever meter";
                return;
            }
        }
        float fill = MathF.Round(bar!.Fill, 3);
        float clock = MathF.Round(bar.FeverTime, 1);
        string state = bar.IsFever ? "FEVER"
            : bar.IsCharging ? "charging"
            : bar.Fill < previousFill ? (bar.FeverTime > 0f ? "resetting" : "draining")
            : "idle";
        // Stored unrounded and before the early return, so the next frame's falling test compares
        // neighbouring frames, even for a drop from 0.5004 to 0.5001 that still shows 0.500.
        previousFill = bar.Fill;
        if (fill == lastFill && clock == lastClock)
        {
            return;
        }
        lastFill = fill;
        lastClock = clock;
        text.Text = string.Create(CultureInfo.InvariantCulture,
            $"fever meter {fill:0.000} - {state}{(bar.IsFever ? $" {clock:0.0} s of 10" : "")}\n1 charges - perfect cuts charge");
    }
}
