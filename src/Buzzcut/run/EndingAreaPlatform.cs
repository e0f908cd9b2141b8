using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

/// <summary>One multiplier platform of the ending area: its label, its lit and unlit looks and its cannon effects.</summary>
public sealed class EndingAreaPlatform : Behaviour
{
    public SceneObject cannonParticleEffect = null!;
    public Transform[] particleTargets = [];
    public SceneObject endBorderGO = null!;
    WorldText numText = null!;
    public bool IsActivated { get; set; }
    Material activatedMaterial = null!;
    MeshRenderer meshRenderer = null!;

    /// <summary>The label as shown, such as "3x".</summary>
    public string Label => numText.text;

    protected override void Awake()
    {
        meshRenderer = GetComponent<MeshRenderer>()!;
        activatedMaterial = meshRenderer.sharedMaterial!;
        endBorderGO.SetActive(false);
        numText = GetComponentInChildren<WorldText>(includeInactive: true)!;
    }

    public void Activate()
    {
        IsActivated = true;
        meshRenderer.sharedMaterial = activatedMaterial;
        foreach (var target in particleTargets)
        {
            SceneObject.Instantiate(cannonParticleEffect, target.Position, target.Rotation);
        }
    }

    public void SetText(int _num) => numText.text = _num.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x";

    public void SetEndBorderActive() => endBorderGO.SetActive(true);

    public void SetMaterial(Material _newMat) => meshRenderer.sharedMaterial = _newMat;
}
