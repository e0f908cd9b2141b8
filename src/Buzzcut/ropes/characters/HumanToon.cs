using Buzzcut.Engine;

/// <summary>Shows one of a person's whole alternative models, chosen at random.</summary>
public sealed class HumanToon : Behaviour
{
    public List<SceneObject> models = new();

    protected override void Start()
    {
        if (models.Count == 0)
        {
            return;
        }
        foreach (var model in models)
        {
            model.SetActive(false);
        }
        models[Rng.Range(0, models.Count)].SetActive(true);
    }
}
