using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Particles;

/// <summary>
/// The blade's fever look: a pulsing glow around the disc and a trail of embers while the fever lasts, and a
/// burst of flames over every cut made meanwhile. It changes how cuts look, never what they score.
/// </summary>
public sealed class FeverBlade : Behaviour
{
    public SceneObject glow = null!;
    public ParticleSystem trail = null!;
    public SceneObject feverBurst = null!;
    public float pulseSpeed = 18f;
    public float pulseAmount = 0.08f;
    bool isFever;

    public bool IsShowingFever => isFever;

    protected override void Start()
    {
        glow.SetActive(false);
        // Every cut in fever throws one: made now, not in the middle of the run.
        BurstPool.MakeAhead(feverBurst, 4);
        FeverBar.FeverChanged.Add(OnFeverChanged);
        Item.Sliced.Add(OnItemSliced);
        // The blade stays behind at the finish while the HUD and its meter go: the fever ends with the run.
        GameManager.LevelWon.Add(_ => Show(false));
    }

    void OnFeverChanged(FeverBar _bar) => Show(_bar.IsFever);

    void Show(bool _fever)
    {
        if (_fever == isFever)
        {
            return;
        }
        isFever = _fever;
        glow.SetActive(isFever);
        if (isFever)
        {
            trail.Play();
        }
        else
        {
            trail.Stop();
        }
    }

    void OnItemSliced(Item _item)
    {
        if (!isFever)
        {
            return;
        }
        var at = new Vector3(_item.contactPoint.X, _item.Transform.Position.Y + 0.6f, _item.Transform.Position.Z);
        BurstPool.Spawn(feverBurst, at, Quaternion.Identity).GetComponent<ParticleSystem>()?.Play();
    }

    protected override void Update()
    {
        if (isFever)
        {
            float pulse = 1f + pulseAmount * MathF.Sin(Time.TimeSinceStart * pulseSpeed);
            glow.Transform.LocalScale = new Vector3(pulse);
        }
    }
}
