using Buzzcut.Engine;

/// <summary>Dresses a person at random: one option of every body part that has any.</summary>
public sealed class CharacterRandomizer : Behaviour
{
    public List<BodyPart> bodyParts = new();

    protected override void Awake()
    {
        foreach (var part in bodyParts)
        {
            foreach (var option in part.options)
            {
                option.SetActive(false);
            }
        }
    }

    protected override void Start()
    {
        foreach (var part in bodyParts)
        {
            if (part.options.Count > 0)
            {
                part.options[Rng.Range(0, part.options.Count)].SetActive(true);
            }
        }
    }
}
