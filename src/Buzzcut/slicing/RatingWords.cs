using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.UI;

/// <summary>
/// The canvas of cut words: a few pooled words placed over the prop that was cut. A new word takes a free one,
/// or the oldest when all are showing.
/// </summary>
public sealed class RatingWords : Behaviour
{
    public static RatingWords? Instance { get; private set; }

    public List<RatingWord> words = new();

    /// <summary>Height above the prop's root where a word appears, in scene units.</summary>
    public float lift = 1.4f;

    protected override void Awake() => Instance = this;

    /// <summary>Shows the text over a point of the world; nothing when no camera sees the world.</summary>
    public RatingWord? Show(string _text, Color _color, float _size, Vector3 _worldPosition)
    {
        var cam = Camera.Main;
        if (cam == null || words.Count == 0)
        {
            return null;
        }
        var viewport = cam.WorldToViewportPoint(_worldPosition + new Vector3(0f, lift, 0f));
        if (viewport.Z <= 0f)
        {
            return null;
        }
        var canvas = GetComponent<RectTransform>()!.Rect.Size;
        var word = Free();
        // Kept inside the picture, so a word for a prop at the edge stays whole.
        // Bold capitals run about 0.62 of the size each, and the pop swells the word by a quarter.
        float half = MathF.Min(canvas.X * 0.5f, _text.Length * _size * 0.62f * 1.25f * 0.5f + 16f);
        float x = Math.Clamp(viewport.X * canvas.X, half, canvas.X - half);
        word.Show(_text, _color, _size, new Vector2(x, viewport.Y * canvas.Y));
        return word;
    }

    RatingWord Free()
    {
        RatingWord oldest = words[0];
        foreach (var w in words)
        {
            if (!w.IsShowing)
            {
                return w;
            }
            if (w.Age > oldest.Age)
            {
                oldest = w;
            }
        }
        return oldest;
    }
}
