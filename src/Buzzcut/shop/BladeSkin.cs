using Buzzcut.Engine;

/// <summary>
/// One blade the player can own: its name and price in diamonds, and how it is drawn (the plate's colours and
/// stripes, the teeth, the hub, and the optional glowing rim, trail and flames).
/// </summary>
public sealed record BladeSkin
{
    public required string Name { get; init; }
    public required int Price { get; init; }
    public required Color Plate { get; init; }
    public required Color PlateShade { get; init; }
    public required Color Groove { get; init; }
    public required Color Tooth { get; init; }
    public required Color ToothEdge { get; init; }
    public required Color ToothBack { get; init; }
    public required Color Hub { get; init; }
    public required Color HubCap { get; init; }
    public int Teeth { get; init; } = 20;
    public ToothShape ToothShape { get; init; } = ToothShape.Raked;

    /// <summary>How many shade stripes run round the plate's outer band; 0 for the fine machining of a plain blade.</summary>
    public int Stripes { get; init; }

    /// <summary>The colour of a ring glowing round the teeth, or none.</summary>
    public Color? RimGlow { get; init; }

    /// <summary>The colours a trail behind the blade fades between, or none.</summary>
    public (Color from, Color to)? Trail { get; init; }

    /// <summary>The blade burns all the time, as in a fever: flames stream off it.</summary>
    public bool Flames { get; init; }
}
