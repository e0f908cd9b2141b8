namespace Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// The two halves of a mesh cut by a plane: <see cref="Back"/> on the negative side of the plane's normal,
/// <see cref="Front"/> on the positive side. A half is null when the plane leaves nothing on its side.
/// </summary>
public sealed record MeshSplit(Mesh? Back, Mesh? Front, int CapLoops, int OpenLoops);
