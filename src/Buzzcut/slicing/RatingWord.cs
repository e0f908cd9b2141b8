using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;

/// <summary>
/// One word of cut feedback on the rating canvas: it pops up where the prop was, swells a little past its size,
/// settles, rises and fades. Driven by its own clock so a word in flight costs no allocation.
/// </summary>
public sealed class RatingWord : Behaviour
{
    public const float Lifetime = 1.1f;
    const float PopTime = 0.12f;
    const float SettleTime = 0.14f;
    const float FadeFrom = 0.6f;

    public TextElement label = null!;
    public TextElement shadow = null!;
    public CanvasGroup group = null!;
    public RectTransform body = null!;
    public float rise = 260f;

    float age = Lifetime;
    float size;
    Vector2 origin;

    /// <summary>True while the word is on screen.</summary>
    public bool IsShowing => age < Lifetime;

    /// <summary>How long the word has been showing.</summary>
    public float Age => age;

    public void Show(string _text, Color _color, float _size, Vector2 _position)
    {
        label.Text = _text;
        shadow.Text = _text;
        label.Color = _color;
        size = _size;
        origin = _position;
        age = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (age >= Lifetime)
        {
            return;
        }
        age += Time.DeltaTime;
        Apply();
    }

    void Apply()
    {
        float t = MathF.Min(age / Lifetime, 1f);
        float scale = age < PopTime
            ? 0.55f + 0.7f * (age / PopTime)
            : age < PopTime + SettleTime ? 1.25f - 0.25f * ((age - PopTime) / SettleTime) : 1f;
        label.FontSize = size * scale;
        shadow.FontSize = size * scale;
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        body.AnchoredPosition = origin + new Vector2(0f, rise * eased);
        group.Alpha = t < FadeFrom ? 1f : 1f - (t - FadeFrom) / (1f - FadeFrom);
    }
}
