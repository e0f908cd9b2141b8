/// <summary>A payload with a relative chance of being picked.</summary>
[Serializable]
public sealed class WeightedValue<T>
{
    public float weight;
    public T value = default!;
}
