/// <summary>The model of the rope-held human in a segment-built level; stored as its number.</summary>
public enum HumanType
{
    Default = 0,
    Toon = 1,
    Toon_Cut = 2,
}
