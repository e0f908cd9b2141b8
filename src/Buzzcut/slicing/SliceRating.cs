/// <summary>
/// The band table of a cut. The value is the relative contact: 0 on the centre line, -1 and +1 on the model's
/// left and right edges. Bounds are strict for perfect, good and ok and inclusive for bad; NaN rates nothing.
/// </summary>
public static class SliceRating
{
    public static SliceBand Rate(float _value)
    {
        if (_value > -0.175f && _value < 0.175f)
        {
            return SliceBand.Perfect;
        }
        if (_value > -0.4f && _value < 0.4f)
        {
            return SliceBand.Good;
        }
        if (_value > -0.7f && _value < 0.7f)
        {
            return SliceBand.Ok;
        }
        if (_value >= -1f && _value <= 1f)
        {
            return SliceBand.Bad;
        }
        return SliceBand.None;
    }
}
