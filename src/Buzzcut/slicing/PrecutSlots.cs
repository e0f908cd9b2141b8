/// <summary>
/// The table of an item's seven pre-cut templates, keyed by band and side: perfect in the middle, then good, ok and
/// bad, each left and right. Items store their templates in this order; content names them by the suffixes.
/// </summary>
public static class PrecutSlots
{
    /// <summary>Every slot in table order, with the suffix of its template's resource name.</summary>
    public static readonly IReadOnlyList<(SliceBand Band, PrecutSide Side, string Suffix)> All =
    [
        (SliceBand.Perfect, PrecutSide.Middle, "PERFECT"),
        (SliceBand.Good, PrecutSide.Left, "GOOD_LEFT"),
        (SliceBand.Good, PrecutSide.Right, "GOOD_RIGHT"),
        (SliceBand.Ok, PrecutSide.Left, "OK_LEFT"),
        (SliceBand.Ok, PrecutSide.Right, "OK_RIGHT"),
        (SliceBand.Bad, PrecutSide.Left, "Bad_LEFT"),
        (SliceBand.Bad, PrecutSide.Right, "Bad_RIGHT"),
    ];

    public const int Count = 7;

    /// <summary>The slot of a band and side, or -1 when the band has no template (none, or perfect off the middle).</summary>
    public static int IndexOf(SliceBand _band, PrecutSide _side) => _band switch
    {
        SliceBand.Perfect => _side == PrecutSide.Middle ? 0 : -1,
        SliceBand.Good or SliceBand.Ok or SliceBand.Bad when _side != PrecutSide.Middle
            => 1 + 2 * (_band - SliceBand.Good) + (_side == PrecutSide.Right ? 1 : 0),
        _ => -1,
    };

    /// <summary>The side a relative contact or cut offset lies on: negative is left, and perfect cuts are in the middle.</summary>
    public static PrecutSide SideOf(SliceBand _band, float _value)
        => _band == SliceBand.Perfect ? PrecutSide.Middle : _value < 0f ? PrecutSide.Left : PrecutSide.Right;
}
