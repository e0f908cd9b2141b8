using System.Numerics;

/// <summary>The outline of a blade's teeth, shared by the blade in play and its icon on the screens.</summary>
public enum ToothShape
{
    /// <summary>A sharp tip leaning forward, as a rip saw's.</summary>
    Raked,
    /// <summary>Flat-topped blocks with gaps between, as a chipper's.</summary>
    Square,
    /// <summary>A long hooked tip over a deep gullet.</summary>
    Hooked,
    /// <summary>Rounded scallops, as a bread knife's.</summary>
    Wave,
}

/// <summary>Each tooth shape's outline, from the root at the tooth's start to the root at its end.</summary>
public static class ToothOutlines
{
    // x: how far along the tooth's pitch (0 to 1); y: how far up from the root towards the tip (0 to 1).
    static readonly Vector2[] Raked = [new(0f, 0f), new(0.2f, 1f), new(1f, 0f)];
    static readonly Vector2[] Square = [new(0.12f, 0f), new(0.2f, 1f), new(0.72f, 1f), new(0.8f, 0f)];
    static readonly Vector2[] Hooked = [new(0f, 0f), new(0.04f, 1.12f), new(0.3f, 0.78f), new(1f, 0f)];
    static readonly Vector2[] Wave = MakeWave(7);

    /// <summary>The outline's corners; convex, so a fan from its first corner fills it.</summary>
    public static ReadOnlySpan<Vector2> Of(ToothShape _shape) => _shape switch
    {
        ToothShape.Square => Square,
        ToothShape.Hooked => Hooked,
        ToothShape.Wave => Wave,
        _ => Raked,
    };

    static Vector2[] MakeWave(int points)
    {
        var outline = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float along = i / (points - 1f);
            outline[i] = new Vector2(along, MathF.Sin(along * MathF.PI));
        }
        return outline;
    }
}
