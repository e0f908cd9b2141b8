namespace Buzzcut.Engine;

/// <summary>Assets loaded by name: a registry that content builders fill, and text files under the content folder.</summary>
public static class Resources
{
    static readonly Dictionary<string, object> registry = new();
    static readonly Dictionary<string, Func<object>> factories = new();

    /// <summary>Folder searched for text resources that are not registered.</summary>
    public static string? ContentDirectory { get; set; }

    /// <summary>Registers an asset by name; the latest registration of a name wins.</summary>
    public static void Register(string name, object asset)
    {
        factories.Remove(name);
        registry[name] = asset;
    }

    /// <summary>Registers an asset made on first load (content that costs time to build).</summary>
    public static void RegisterLazy(string name, Func<object> factory)
    {
        registry.Remove(name);
        factories[name] = factory;
    }

    public static bool Contains(string name) => registry.ContainsKey(name) || factories.ContainsKey(name);

    /// <summary>The asset of that name and type, or null when there is none.</summary>
    public static T? Load<T>(string name) where T : class
    {
        if (registry.TryGetValue(name, out var a))
        {
            return a as T;
        }
        if (factories.TryGetValue(name, out var f))
        {
            var made = f();
            registry[name] = made;
            factories.Remove(name);
            return made as T;
        }
        if (typeof(T) == typeof(string) || typeof(T) == typeof(TextAsset))
        {
            var text = LoadText(name);
            if (text != null)
            {
                return typeof(T) == typeof(string) ? text as T : new TextAsset(name, text) as T;
            }
        }
        return null;
    }

    /// <summary>A text resource: registered text, or a file of that name under the content folder.</summary>
    public static string? LoadText(string name)
    {
        if (registry.TryGetValue(name, out var a))
        {
            return a switch
            {
                string s => s,
                TextAsset t => t.Text,
                _ => null,
            };
        }
        if (ContentDirectory == null || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name))
        {
            return null;
        }
        var path = Path.Combine(ContentDirectory, name);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Cannot read resource '{name}' at {path}: {e.Message}");
            return null;
        }
    }

    internal static void Reset()
    {
        registry.Clear();
        factories.Clear();
    }
}

/// <summary>A named text resource.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }
    public string Text { get; }
}
