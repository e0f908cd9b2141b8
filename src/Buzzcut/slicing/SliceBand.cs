/// <summary>How well a cut was placed: by how far from the item's centre line the blade entered.</summary>
public enum SliceBand
{
    None,
    Perfect,
    Good,
    Ok,
    Bad,
}
