namespace Buzzcut.Engine.Ropes;

/// <summary>What a rope particle's Jitter body carries as its tag: the rope it belongs to.</summary>
internal sealed class RopeParticleTag
{
    public readonly Rope rope;

    public RopeParticleTag(Rope rope) => this.rope = rope;
}
