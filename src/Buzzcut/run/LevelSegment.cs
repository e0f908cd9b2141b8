using Buzzcut.Engine;
using Buzzcut.Engine.Lines;

/// <summary>A segment of the older segment-built levels; its debug outline shows only while <see cref="Debug"/> is set.</summary>
public sealed class LevelSegment : Behaviour
{
    public bool Debug { get; set; }

    protected override void Start()
    {
        if (!Debug && GetComponent<OutlineBox>() is { } box)
        {
            box.Enabled = false;
        }
    }
}
