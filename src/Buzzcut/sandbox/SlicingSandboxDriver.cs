using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.UI;

/// <summary>
/// Runs the slicing showcase: carries the blade down the track, steering it onto each prop at the script's value
/// until the player takes over with the arrow keys or the mouse; the camera follows from behind and above, and
/// the panel shows each cut's rating and value.
/// </summary>
public class SlicingSandboxDriver : ShowcaseCourseDriver
{
    public StandInBlade? blade;
    public List<Item> items = new();
    public TextElement? ratingText;
    public TextElement? valueText;
    public TextElement? pointsText;
    public SliceIndicatorCanvas? indicator;

    Item? shownItem;
    int points;

    public SlicingSandboxDriver() => forwardSpeed = 5f;

    protected override float Reach => 2f;

    protected override float ScriptFollowRate => 9f;

    protected override float CourseEndZ => SlicingSandbox.FirstItemZ + SlicingSandbox.Spacing * items.Count + 4f;

    protected override void ShowSpin()
    {
        if (blade != null && blade.Transform.ChildCount > 0)
        {
            blade.Transform.GetChild(0).LocalRotation = Euler.ToQuaternion(Spin, 0f, 90f);
        }
    }

    protected override void AfterMove(Vector3 p)
    {
        FollowWithCamera(p);
        ShowLastCut();
    }

    // The next prop not yet reached, entered at the script's relative value.
    protected override float ScriptedX(float z)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Exists() && !item.IsContactPointSet && item.Transform.Position.Z > z - 0.5f)
            {
                var (name, value) = SlicingSandbox.Row[i];
                float width = PropCatalog.Find(name)!.Width;
                return item.Transform.Position.X + value * width * 0.5f;
            }
        }
        return 0f;
    }

    void FollowWithCamera(Vector3 p)
    {
        if (cameraTransform == null)
        {
            return;
        }
        var look = new Vector3(p.X * 0.4f, 0f, p.Z + 3.6f);
        cameraTransform.Position = new Vector3(p.X * 0.4f, 4.4f, p.Z - 5.6f);
        cameraTransform.LookAt(look);
    }

    void ShowLastCut()
    {
        var item = blade?.lastItem;
        if (item == null || item == shownItem)
        {
            return;
        }
        shownItem = item;
        // Every soft prop the blade touches scores, as in a run.
        if (item.itemType == ItemType.Soft)
        {
            points += 5;
        }
        string name = item.Owner.Name.Replace("(Clone)", "", StringComparison.Ordinal).Trim();
        var (label, color) = item.itemType == ItemType.Hard ? ("KNOCKED", Color.FromHex("#7A8694")) : Describe(item.LastBand);
        if (ratingText != null)
        {
            ratingText.Text = label;
            ratingText.Color = color;
        }
        if (valueText != null)
        {
            valueText.Text = item.itemType == ItemType.Hard
                ? $"{name}: hard, removed whole"
                : $"{name}: value {item.relativeContactX:+0.00;-0.00;0.00}";
        }
        if (pointsText != null)
        {
            pointsText.Text = $"{points} pts";
        }
        if (item.LastBand == SliceBand.Perfect)
        {
            indicator?.PerfectHighlight(new Color(1f, 0.98f, 0.86f, 0.4f));
        }
        Log.Write($"Slicing showcase: {name} {label} at {item.relativeContactX:F3}, frame {Time.FrameCount}");
    }

    static (string label, Color color) Describe(SliceBand band) => band switch
    {
        SliceBand.Perfect => ("PERFECT!", Color.FromHex("#2DBE55")),
        SliceBand.Good => ("GOOD", Color.FromHex("#1F9BE8")),
        SliceBand.Ok => ("OK", Color.FromHex("#E8A20C")),
        SliceBand.Bad => ("BAD", Color.FromHex("#E8533A")),
        _ => ("MISSED", Color.FromHex("#7A8694")),
    };
}
