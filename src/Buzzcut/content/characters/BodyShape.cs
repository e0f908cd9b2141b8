/// <summary>The proportions of one of the people's whole models.</summary>
public sealed record BodyShape(string Name, float Height, float Shoulders, float Hips, float Girth, float HeadSize)
{
    /// <summary>
    /// Every factor is 1 here, so Gal and Big read as scales of Guy.
    /// </summary>
    public static readonly BodyShape Guy = new("Guy", 1f, 1f, 1f, 1f, 1f);
    public static readonly BodyShape Gal = new("Gal", 0.96f, 0.86f, 1.08f, 0.9f, 1.02f);
    public static readonly BodyShape Big = new("Big", 1.02f, 1.18f, 1.14f, 1.3f, 0.96f);

    /// <summary>
    /// HangingSetContent adds one person per entry to each hanging set.
    /// </summary>
    public static readonly BodyShape[] All = [Guy, Gal, Big];
}
