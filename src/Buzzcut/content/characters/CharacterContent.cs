using Buzzcut.Engine;
using Buzzcut.Engine.Animation;

/// <summary>
/// Registers the people's templates that levels place by name: spectators along the track, the hanging set, the
/// tied person and the rope-man. Each is built the first time a level loads it.
/// </summary>
public static class CharacterContent
{
    public const string Spectator = "Spectator";

    public static void Register()
    {
        Resources.RegisterLazy(Spectator, BuildSpectator);
    }

    /// <summary>A person who waits by the track looking about, turning to and fro; not one to be freed.</summary>
    static SceneObject BuildSpectator()
    {
        var root = PersonTemplates.Runner();
        root.Name = Spectator;
        var animator = root.GetComponent<Animator>()!;
        animator.Enabled = true;
        foreach (var model in root.GetComponent<HumanToon>()!.models)
        {
            model.AddComponent<StaticJointRotator>().target = 35f;
        }
        return root;
    }
}
