using Buzzcut.Engine;
using Buzzcut.Engine.Ropes;

/// <summary>A development aid: the space key tears the rope on this object in the middle.</summary>
public class RopeSlicer : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Space))
        {
            return;
        }
        var rope = GetComponent<Rope>();
        if (rope != null)
        {
            rope.Tear(rope.Elements.Count / 2);
        }
    }
}
