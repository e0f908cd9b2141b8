namespace Buzzcut.Engine.Rendering;

/// <summary>Something that draws designer markers with <see cref="Gizmos"/> while they are enabled.</summary>
public interface IGizmoDrawer
{
    /// <summary>Draws with the gizmo calls; runs once per camera per frame while gizmos are on.</summary>
    void OnDrawGizmos();
}
