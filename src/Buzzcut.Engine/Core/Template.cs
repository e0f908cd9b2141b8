namespace Buzzcut.Engine;

/// <summary>Makes template trees: inactive objects outside the scene that instantiation copies.</summary>
public static class Template
{
    /// <summary>A new template root. Children made with <see cref="SceneObject.CreateChild"/> join the template.</summary>
    public static SceneObject Create(string name) => new(name, SceneManager.TemplateSpace);

    /// <summary>Whether the object belongs to a template (kept outside the running scenes).</summary>
    public static bool IsTemplate(SceneObject o) => !o.Scene.IsRunning;
}
