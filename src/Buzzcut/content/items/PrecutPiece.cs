using System.Numerics;
using Buzzcut.Engine.Rendering;

/// <summary>One half of a pre-cut prop: its mesh about its own centre, and where that centre sits in the model.</summary>
public sealed record PrecutPiece(Mesh Mesh, Vector3 Centre);
