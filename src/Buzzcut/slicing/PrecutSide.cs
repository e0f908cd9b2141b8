/// <summary>Which side of an item's centre line a cut entered: a perfect cut has one template, the others two.</summary>
public enum PrecutSide
{
    Middle,
    Left,
    Right,
}
