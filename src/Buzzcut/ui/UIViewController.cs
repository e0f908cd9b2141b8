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
    readonly Dictionary<Type, UIView> prepared = new();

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

    /// <summary>
    /// Makes a view of type T ahead, switched off, so that the next <see cref="ShowView{T}"/> only switches it on: a
    /// screen that comes up in the middle of play (the level-complete screen) then copies no tree of interface.
    /// It belongs to the active scene and goes with it.
    /// </summary>
    public T? Prepare<T>() where T : UIView
    {
        if (prepared.TryGetValue(typeof(T), out var ready) && ready.Exists())
        {
            return (T)ready;
        }
        if (!registry.TryGetValue(typeof(T), out var template))
        {
            Log.Write("View doesn't exist in UIViewSettings list of available views!");
            return null;
        }
        var view = SceneObject.Instantiate(template);
        view.Owner.SetActive(false);
        prepared[typeof(T)] = view;
        return (T)view;
    }

    /// <summary>A view of exactly type T at the root of the active scene (the one made ahead, if any), or null when T has no template.</summary>
    public T? ShowView<T>(bool animated = false, float animationTime = 0.5f) where T : UIView
    {
        UIView view;
        if (prepared.Remove(typeof(T), out var ready) && ready.Exists())
        {
            view = ready;
            view.Owner.SetActive(true);
        }
        else if (registry.TryGetValue(typeof(T), out var template))
        {
            view = SceneObject.Instantiate(template);
        }
        else
        {
            Log.Write("View doesn't exist in UIViewSettings list of available views!");
            return null;
        }
        if (animated)
        {
            view.showView(animationTime);
        }
        OnViewLoad.Invoke(view);
        return (T)view;
    }
}
