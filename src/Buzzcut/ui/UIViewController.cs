using Buzzcut.Engine;
using Buzzcut.Engine.UI;

namespace VorpaModules.UI;

/// <summary>The module that makes screens: one template per view type, copied on request and announced to listeners.</summary>
public sealed class UIViewController : Behaviour
{
    public const string SettingsResource = "UIViewSettings";

    public static UIViewController Instance { get; private set; } = null!;

    /// <summary>Called with every view that <see cref="ShowView{T}"/> makes.</summary>
    public GameEvent<UIView> OnViewLoad = new();

    UIViewSettings UIViewSettings { get; set; } = new();

    readonly Dictionary<Type, UIView> registry = new();

    /// <summary>Makes the module's object with the interface's input module, so presses reach every view.</summary>
    public static UIViewController Create()
    {
        var obj = new SceneObject(nameof(UIViewController));
        var controller = obj.AddComponent<UIViewController>();
        obj.AddComponent<UIInputModule>();
        controller.Initialize();
        return controller;
    }

    void Initialize()
    {
        SceneObject.DontDestroyOnLoad(Owner);
        Instance = this;
        var settings = Resources.Load<UIViewSettings>(SettingsResource);
        if (settings == null)
        {
            Log.Write($"The resource '{SettingsResource}' is missing: no views can be shown");
            settings = new UIViewSettings();
        }
        UIViewSettings = settings;
        foreach (var view in UIViewSettings.uiViews)
        {
            if (view.IsGone())
            {
                continue;
            }
            var type = view.GetType();
            if (!registry.TryAdd(type, view))
            {
                Log.Write($"{SettingsResource} lists a second {type.Name} template ('{view.Owner.Name}'); keeping the first ('{registry[type].Owner.Name}')");
            }
        }
    }

    /// <summary>A new view of exactly type T at the root of the active scene, or null when T has no template.</summary>
    public T? ShowView<T>(bool animated = false, float animationTime = 0.5f) where T : UIView
    {
        if (!registry.TryGetValue(typeof(T), out var template))
        {
            Log.Write("View doesn't exist in UIViewSettings list of available views!");
            return null;
        }
        var view = SceneObject.Instantiate(template);
        if (animated)
        {
            view.showView(animationTime);
        }
        OnViewLoad.Invoke(view);
        return (T)view;
    }
}
