using System.Diagnostics;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.UI;

namespace Buzzcut.Bench.UI;

/// <summary>
/// The interface budget (dotnet run -c Release --project bench/Buzzcut.Bench -- ui): a canvas of 500 elements
/// (images, texts, buttons in nested groups), timing the layout pass after a change and a frame with no change,
/// and counting managed bytes allocated per frame.
/// </summary>
public static class UiBench
{
    const int Frames = 3000;

    [MeasuredRun("ui")]
    static void Run()
    {
        using var host = new TestHost(frameTime: 1f / 60f);
        Log.EchoToConsole = false;
        new SceneObject("Input").AddComponent<UIInputModule>();
        var canvas = UiBuilder.Screen(new SceneObject("Bench Screen")).GetComponent<Canvas>()!;
        int elements = Build(canvas);
        // The pointer rests over the buttons, so hit tests and hover run every frame.
        host.Input.MoveTo(new Vector2(100f, 800f));
        host.Step(120);

        var stage = UIStage.Instance;
        var clock = new Stopwatch();

        // A frame with nothing changing: the layout pass and the pointer's hit test.
        clock.Restart();
        for (int i = 0; i < Frames; i++)
        {
            stage.LateFrame();
            EventSystem.ProcessFrame();
        }
        double idleMs = clock.Elapsed.TotalMilliseconds / Frames;

        // Whole frames of an interface-only scene, for allocation (per-frame hooks of the buttons included).
        long before = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
        host.Step(Frames);
        double frameMs = clock.Elapsed.TotalMilliseconds / Frames;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Layout after a change that reaches every element: the window changes size.
        const int resizes = 400;
        double resizeTotal = 0, resizeWorst = 0;
        for (int i = 0; i < resizes; i++)
        {
            Screen.SetWindowSize(i % 2 == 0 ? 720 : 540, i % 2 == 0 ? 1280 : 960);
            canvas.GetComponent<CanvasScaler>()!.Apply();
            clock.Restart();
            stage.LateFrame();
            double ms = clock.Elapsed.TotalMilliseconds;
            resizeTotal += ms;
            resizeWorst = Math.Max(resizeWorst, ms);
        }

        Console.WriteLine($"interface bench: {elements} elements, {stage.DrawCount} drawn");
        Console.WriteLine($"  frame with no change (layout pass + hit test): {idleMs * 1000:F1} us");
        Console.WriteLine($"  whole headless frame of the interface scene:     {frameMs * 1000:F1} us");
        Console.WriteLine($"  layout after a window resize (all elements):     {resizeTotal / resizes * 1000:F1} us mean, {resizeWorst * 1000:F1} us worst");
        Console.WriteLine($"  managed allocation: {bytes} bytes over {Frames} frames ({(double)bytes / Frames:F1} per frame)");
    }

    /// <summary>Ten panels in nested groups, each with a title, a fill bar and a grid of buttons with labels.</summary>
    static int Build(Canvas canvas)
    {
        int count = 0;
        var root = UiBuilder.Fill(canvas, "Root", null, new Color(0.5f, 0.7f, 0.9f));
        count++;
        for (int p = 0; p < 10; p++)
        {
            var panel = UiBuilder.Image(root, $"Panel {p}", SpriteShapes.RoundedRect, Color.White,
                new Vector2(0.5f, 1f), new Vector2(0f, -20f - p * 190f), new Vector2(1040f, 180f), ImageType.Sliced);
            panel.Owner.AddComponent<CanvasGroup>().Alpha = 0.9f;
            UiBuilder.Text(panel, "Title", $"Panel {p}", 40f, Color.Black, new Vector2(0f, 1f), new Vector2(10f, -5f),
                new Vector2(300f, 50f), TextAnchor.UpperLeft);
            var bar = UiBuilder.Image(panel, "Bar", null, Color.Green, new Vector2(1f, 1f), new Vector2(-10f, -10f),
                new Vector2(400f, 30f));
            bar.Type = ImageType.Filled;
            bar.FillAmount = 0.5f;
            count += 3;
            var gridObj = UiBuilder.Element(panel, "Grid", new Vector2(0.5f, 0f), new Vector2(0f, 5f), new Vector2(1020f, 110f));
            gridObj.Owner.AddComponent<CanvasGroup>();
            var grid = gridObj.Owner.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(80f, 50f);
            grid.Spacing = new Vector2(4f, 4f);
            grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
            grid.ConstraintCount = 12;
            count++;
            for (int b = 0; b < 23; b++)
            {
                var cell = RectTransform.AddTo(gridObj.Owner).CreateChild($"Button {b}");
                var img = cell.Owner.AddComponent<Image>();
                img.Sprite = SpriteShapes.RoundedRect;
                img.Type = ImageType.Sliced;
                cell.Owner.AddComponent<Button>().targetGraphic = img;
                var label = RectTransform.AddTo(cell.Owner).CreateChild("Label");
                label.Stretch();
                var t = label.Owner.AddComponent<TextElement>();
                t.Text = b.ToString(System.Globalization.CultureInfo.InvariantCulture);
                t.FontSize = 24f;
                t.RaycastTarget = false;
                count += 2;
            }
        }
        return count;
    }
}
