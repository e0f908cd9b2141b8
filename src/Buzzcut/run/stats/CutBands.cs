/// <summary>How many of a level's cuts fell in each band.</summary>
public readonly record struct CutBands(int Perfect, int Good, int Ok, int Bad)
{
    public static CutBands Count(IReadOnlyList<Item> items)
    {
        int perfect = 0, good = 0, ok = 0, bad = 0;
        foreach (var item in items)
        {
            // Each item adds at most one, by the band it holds when this is called. One whose
            // LastBand is none of these four is skipped, so the sum can be below items.Count.
            switch (item.LastBand)
            {
                case SliceBand.Perfect: perfect++; break;
                case SliceBand.Good: good++; break;
                case SliceBand.Ok: ok++; break;
                case SliceBand.Bad: bad++; break;
            }
        }
        return new CutBands(perfect, good, ok, bad);
    }
}
