namespace Buzzcut.Engine.Rendering;

/// <summary>Something that draws designer markers with <see cref="Gizmos"/> while they are enabled.</summary>
public interface IGizmoDrawer
{
    void OnDrawGizmos();
}
