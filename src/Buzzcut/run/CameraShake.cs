using System.Numerics;
using Buzzcut.Engine;

/// <summary>A short, decaying shake of the camera about where it rests; a new shake never moves the rest point.</summary>
public sealed class CameraShake : Behaviour
{
    public static CameraShake? Instance { get; private set; }

    float duration;
    float amplitude;
    float left;
    Vector3 rest;

    public bool IsShaking => left > 0f;

    protected override void Awake() => Instance = this;

    public void Shake(float _duration, float _amplitude)
    {
        if (!IsShaking)
        {
            rest = Transform.LocalPosition;
        }
        duration = MathF.Max(_duration, 0.01f);
        amplitude = MathF.Max(_amplitude, IsShaking ? amplitude * (left / duration) : 0f);
        left = duration;
    }

    protected override void LateUpdate()
    {
        if (!IsShaking)
        {
            return;
        }
        left -= Time.DeltaTime;
        if (left <= 0f)
        {
            left = 0f;
            Transform.LocalPosition = rest;
            return;
        }
        // Two quick waves out of step stand in for noise, and leave the game's random numbers alone.
        float k = amplitude * (left / duration);
        float t = duration - left;
        Transform.LocalPosition = rest + new Vector3(k * MathF.Sin(t * 83f), k * MathF.Sin(t * 71f + 1.3f), 0f);
    }
}
