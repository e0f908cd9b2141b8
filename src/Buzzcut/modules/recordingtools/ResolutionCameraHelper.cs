using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

namespace VorpaModules.RecordingTools;

/// <summary>Put on an extra camera of a scene so that it follows the current picture format too.</summary>
public sealed class ResolutionCameraHelper : Behaviour
{
    protected override void Awake()
    {
        var camera = GetComponent<Camera>();
        if (camera == null)
        {
            Log.Write($"ResolutionCameraHelper on '{Owner.Name}' has no camera beside it");
            return;
        }
        if (ResolutionController.Instance.IsGone())
        {
            Log.Write($"ResolutionCameraHelper on '{Owner.Name}' woke before the resolution module exists; its camera keeps its viewport");
            return;
        }
        ResolutionController.Instance.SetCameraResolution(camera);
    }
}
