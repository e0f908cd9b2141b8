using System.Numerics;

namespace Buzzcut.Engine.Rendering.Geometry;

/// <summary>Colours one face of a modelled part from its centre and outward normal, both in the part's own space.</summary>
public delegate Color FacePaint(Vector3 centroid, Vector3 normal);
