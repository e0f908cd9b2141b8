/// <summary>A pre-cut of a prop at one offset: the left and right halves and the template suffix it is known by.</summary>
public sealed record PrecutCut(string Suffix, SliceBand Band, float Offset, PrecutPiece Left, PrecutPiece Right);
