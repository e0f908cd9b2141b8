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
    SceneObject[] cannons = [];

    /// <summary>The label as shown, such as "3x".</summary>
    public string Label => numText.text;

    protected override void Awake()
    {
        meshRenderer = GetComponent<MeshRenderer>()!;
        activatedMaterial = meshRenderer.sharedMaterial!;
        endBorderGO.SetActive(false);
        numText = GetComponentInChildren<WorldText>(includeInactive: true)!;
        // The cannons are made with the level and wait switched off: lighting a platform at the finish only
        // switches them on (their confetti plays as they come on).
        cannons = new SceneObject[particleTargets.Length];
        for (int i = 0; i < cannons.Length; i++)
        {
            cannons[i] = SceneObject.Instantiate(cannonParticleEffect, particleTargets[i].Position, particleTargets[i].Rotation);
            cannons[i].SetActive(false);
        }
    }

    public void Activate()
    {
        IsActivated = true;
        meshRenderer.sharedMaterial = activatedMaterial;
        for (int i = 0; i < cannons.Length; i++)
        {
            var target = particleTargets[i];
            cannons[i].Transform.SetPositionAndRotation(target.Position, target.Rotation);
            cannons[i].SetActive(false);
            cannons[i].SetActive(true);
        }
    }

    public void SetText(int _num) => numText.text = _num.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x";

    public void SetEndBorderActive() => endBorderGO.SetActive(true);

    public void SetMaterial(Material _newMat) => meshRenderer.sharedMaterial = _newMat;
}
