/*
 * Exercises a view controller that hands out copies of registered templates, and the fades that
 * open and close those copies. Each test makes its TestHost first, builds templates by hand,
 * registers them as the settings resource, creates the controller from that and then advances the
 * frames itself. The fade numbers rest on one sum: a 0.02 s frame of a 0.5 s fade moves the
 * opacity by 0.04, and the first move happens inside the call that starts the fade.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.UI;
using VorpaModules.UI;

namespace Buzzcut.Tests.UI;

public class ViewControllerTests
{
    /// <summary>
    /// Has no template registered for it, so asking for it has to miss.
    /// </summary>
    sealed class OtherView : UIView
    {
    }

    static DummyView Template(string name, float alpha = 1f, bool withGroup = true)
    {
        var root = Root(name);
        if (withGroup)
        {
            root.AddComponent<CanvasGroup>().Alpha = alpha;
        }
        return root.AddComponent<DummyView>();
    }

    static SceneObject Root(string name)
    {
        var root = Buzzcut.Engine.Template.Create(name);
        RectTransform.AddTo(root);
        root.AddComponent<Canvas>();
        return root;
    }

    /// <summary>
    /// Registers before creating, because the controller takes its templates from the registered
    /// settings. Entries may be null.
    /// </summary>
    static UIViewController Controller(params UIView?[] views)
    {
        var settings = new UIViewSettings();
        settings.uiViews.AddRange(views);
        Resources.Register(UIViewController.SettingsResource, settings);
        return UIViewController.Create();
    }

    [Fact]
    public void RegistryIsKeyedByTheExactType()
    {
        using var host = new TestHost();
        // The null ahead of the real entry shows that an empty slot is skipped and does not hide
        // what follows it.
        var controller = Controller(null, Template("Dummy"));
        Assert.True(controller.Owner.GetComponent<UIInputModule>() != null);
        Assert.Same(controller, UIViewController.Instance);

        // DummyView derives from UIView, yet asking for the base type finds nothing. Each of the
        // two misses returns null and logs the line once, hence the count of 2.
        Assert.Null(controller.ShowView<UIView>());
        Assert.Null(controller.ShowView<OtherView>());
        Assert.Equal(2, host.LogLines.Count(l => l == "View doesn't exist in UIViewSettings list of available views!"));

        var seen = new List<UIView>();
        controller.OnViewLoad.Add(seen.Add);
        var a = controller.ShowView<DummyView>();
        var b = controller.ShowView<DummyView>();
        Assert.NotNull(a);
        Assert.NotSame(a, b);
        Assert.Equal(new UIView[] { a!, b! }, seen);
        Assert.Null(a.Transform.Parent);
        Assert.Same(SceneManager.ActiveScene, a.Owner.Scene);

        // The module survives a reload; the views go with the scene.
        SceneManager.ReloadActiveScene();
        host.Step();
        Assert.True(controller.IsAlive);
        Assert.False(a.IsAlive);
    }

    /// <summary>
    /// Each half has its own host, so the log lines of one cannot satisfy the assertions of the
    /// other.
    /// </summary>
    [Fact]
    public void MissingSettingsAndDuplicateTemplatesAreReportedNotFatal()
    {
        using (var host = new TestHost())
        {
            var controller = UIViewController.Create();
            Assert.Contains(host.LogLines, l => l.Contains("'UIViewSettings' is missing"));
            Assert.Null(controller.ShowView<DummyView>());
        }
        using (var host = new TestHost())
        {
            var first = Template("First", alpha: 0.25f);
            var controller = Controller(first, Template("Second"));
            Assert.Contains(host.LogLines, l => l.Contains("second DummyView template ('Second')"));
            // The opacity tells the templates apart: 0.25 is First's, while Second has the default
            // 1, so the earlier entry wins.
            Assert.Equal(0.25f, controller.ShowView<DummyView>()!.GetComponent<CanvasGroup>()!.Alpha);
        }
    }

    [Fact]
    public void AnimatedShowStartsTheFadeWithinTheCall()
    {
        using var host = new TestHost(frameTime: 0.02f);
        var controller = Controller(Template("Dummy", alpha: 0.7f));
        float alphaSeen = -1f;
        bool inputSeen = false;
        // The callback runs during ShowView, so what it records is the state before any further
        // frame: opacity already at 0.04, not the template's 0.7, and input already on.
        controller.OnViewLoad.Add(v =>
        {
            var g = v.GetComponent<CanvasGroup>()!;
            alphaSeen = g.Alpha;
            inputSeen = g.Interactable && g.BlocksRaycasts;
        });
        host.Step();
        var view = controller.ShowView<DummyView>(true, 0.5f)!;
        Assert.Equal(0.04f, alphaSeen, 4);
        Assert.True(inputSeen);
        // 0.5 s is 25 more frames, enough to go from 0.04 to 1.
        host.StepSeconds(0.5f);
        Assert.Equal(1f, view.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(view.IsAlive);

        // Without a fade the template's opacity stands.
        Assert.Equal(0.7f, controller.ShowView<DummyView>()!.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void ClosingTakesInputAwayAtOnceAndDestroysAfterTheFade()
    {
        using var host = new TestHost(frameTime: 0.02f);
        var controller = Controller(Template("Dummy"));
        host.Step();
        var quick = controller.ShowView<DummyView>()!;
        var slow = controller.ShowView<DummyView>()!;
        var quickGroup = quick.GetComponent<CanvasGroup>()!;
        var slowGroup = slow.GetComponent<CanvasGroup>()!;

        quick.closeView(0f);
        Assert.Equal(0f, quickGroup.Alpha);
        Assert.False(quickGroup.Interactable || quickGroup.BlocksRaycasts);
        // Closing with no duration hides the view at once, but the object lives until the next
        // step.
        Assert.True(quick.IsAlive);
        host.Step();
        Assert.False(quick.IsAlive);

        slow.closeView(0.5f);
        Assert.Equal(0.96f, slowGroup.Alpha, 4);
        // Twelve frames of 0.04 take the opacity from 0.96 to 0.48.
        host.StepSeconds(0.24f);
        Assert.Equal(0.48f, slowGroup.Alpha, 3);
        int frames = 0;
        while (slow.IsAlive && frames < 100)
        {
            host.Step();
            frames++;
        }
        Assert.Equal(0f, slowGroup.Alpha);
        // Another 12 frames bring 0.48 to 0; the range leaves one to three more for the
        // destruction.
        Assert.InRange(frames, 13, 15);
    }

    [Fact]
    public void TheFadeAsARoutineFadesAndDestroysAsCloseViewDoes()
    {
        using var host = new TestHost(frameTime: 0.02f);
        var controller = Controller(Template("Dummy"));
        host.Step();
        var view = controller.ShowView<DummyView>()!;
        var group = view.GetComponent<CanvasGroup>()!;

        // Runs the fade directly as a routine on the view itself; false selects fading out.
        view.StartRoutine(view.showCanvasCr(false, 0.5f));
        Assert.Equal(0.96f, group.Alpha, 4);
        Assert.False(group.Interactable || group.BlocksRaycasts);
        int frames = 0;
        while (view.IsAlive && frames < 100)
        {
            host.Step();
            frames++;
        }
        Assert.Equal(0f, group.Alpha);
        // Half a second of 20 ms frames, as closeView's fade takes.
        Assert.InRange(frames, 25, 27);
    }

    [Fact]
    public void ViewWithoutCanvasGroupStillClosesAndSaysWhy()
    {
        using var host = new TestHost();
        var controller = Controller(Template("Bare", withGroup: false));
        // Asks for a fade although there is no group to fade: the view must still be returned,
        // with the log naming its template.
        var view = controller.ShowView<DummyView>(true)!;
        Assert.Contains(host.LogLines, l => l.Contains("'Bare'") && l.Contains("no canvas group"));
        view.closeView(0f);
        host.Step();
        Assert.False(view.IsAlive);
    }
}
