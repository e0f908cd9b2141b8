/*
 * Keeps one fill value between 0 and 1, moved by the arrow keys, and copies it each frame to the
 * bar, the gauge and the percentage label. The timer and the spinning saw run on time alone. Each
 * target is optional and skipped when null.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.UI;

/// <summary>Moves the showcase: the arrow keys drive the fill bar, the saw spins, the play button counts clicks.</summary>
public sealed class UiSandboxDriver : Behaviour
{
    public Image? bar;
    public Image? gauge;
    public Image? timer;
    public TextElement? label;
    public RectTransform? spinner;
    public Button? play;
    public TutorialHand? hand;

    float fill = 0.5f;
    /// <summary>
    /// No real percentage is -1, so the first update with a label always writes its text.
    /// </summary>
    int shownPercent = -1;
    int clicks;

    protected override void Start()
    {
        play?.onClick.Add(() =>
        {
            clicks++;
            Log.Write($"Play pressed ({clicks})");
        });
        hand?.StartShowingHand(1.5f);
    }

    protected override void Update()
    {
        if (Input.GetKey(Key.Right))
        {
            // Half the bar per second: from the starting 0.5, one second fills it.
            fill += Time.DeltaTime * 0.5f;
        }
        if (Input.GetKey(Key.Left))
        {
            fill -= Time.DeltaTime * 0.5f;
        }
        fill = Math.Clamp(fill, 0f, 1f);
        if (bar != null)
        {
            bar.FillAmount = fill;
        }
        if (gauge != null)
        {
            gauge.FillAmount = fill;
        }
        if (timer != null)
        {
            // Sweeps from empty to full every 4 seconds, then starts over.
            timer.FillAmount = (Time.TimeSinceStart * 0.25f) % 1f;
        }
        if (spinner != null)
        {
            spinner.Transform.Rotate(new System.Numerics.Vector3(0f, 0f, -180f * Time.DeltaTime));
        }
        int percent = (int)MathF.Round(fill * 100f);
        // The text is rebuilt only when the rounded number changes, not every frame.
        if (percent != shownPercent && label != null)
        {
            shownPercent = percent;
            label.Text = $"{percent}%";
        }
    }
}
