using Buzzcut.Engine;
using Buzzcut.Engine.Animation;

/// <summary>
/// Registers the people's templates that levels place by name: spectators along the track, the hanging set, the
/// tied person and the rope-man. Each is built the first time a level loads it.
/// </summary>
public static class CharacterContent
{
    public const string Spectator = "Spectator";
    public const string HangingSet = "HangingSet";
    public const string HangingSetLow = "HangingSetLow";
    public const string TiedPerson = "TiedPerson";
    public const string TiedPersonLeft = "TiedPersonLeft";
    public const string RopeMan = "RopeMan";

    static readonly HashSet<string> names = new();

    /// <summary>Whether the template of that name is one of the people's.</summary>
    public static bool Holds(string template) => names.Contains(template);

    public static void Register()
    {
        Add(Spectator, BuildSpectator);
        Add(HangingSet, () => HangingSetContent.Build(HangingSet, 3.15f));
        Add(HangingSetLow, () => HangingSetContent.Build(HangingSetLow, 2.05f));
        Add(TiedPerson, () => TiedPersonContent.Build(TiedPerson, 1f));
        Add(TiedPersonLeft, () => TiedPersonContent.Build(TiedPersonLeft, -1f));
        Add(RopeMan, () => RopeManContent.Build(RopeMan));
    }

    /// <summary>Registers a people's template, built the first time a level loads it.</summary>
    public static void Add(string name, Func<SceneObject> build)
    {
        names.Add(name);
        Resources.RegisterLazy(name, build);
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
