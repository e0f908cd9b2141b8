using System.Numerics;
using Buzzcut.Engine.Rendering;

/// <summary>
/// One half of a pre-cut prop: its mesh about its own centre, where that centre sits in the model, and the few
/// points its convex collider is built from.
/// </summary>
public sealed record PrecutPiece(Mesh Mesh, Vector3 Centre, Mesh Hull);
