/*
 * Pins down the values of AnimationCurve and Gradient at, between and beyond their keys, and
 * checks that instantiating a template gives the copy curves and gradients of its own. The
 * expected numbers follow from the cubic Hermite and linear blend formulas, so they can be worked
 * out by hand.
 */
using Buzzcut.Engine.Host;

namespace Buzzcut.Engine.Tests.Math;

public sealed class CurveTests
{
    /// <summary>
    /// Smoothstep is t²(3 - 2t): 0.2 gives 0.04 × 2.6 = 0.104, and 0.9 gives 0.81 × 1.2 = 0.972.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.2f, 0.2f, 0.104f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0.9f, 0.9f, 0.972f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(3f, 1f, 1f)]
    public void ReadyCurvesAreLinearAndSmoothstepClampedOutside(float t, float linear, float easeInOut)
    {
        Assert.Equal(linear, AnimationCurve.Linear01().Evaluate(t), 6);
        Assert.Equal(easeInOut, AnimationCurve.EaseInOut01().Evaluate(t), 5);
    }

    [Fact]
    public void LinearCurveHandsItsInputBackExactly()
    {
        var c = AnimationCurve.Linear01();
        for (float t = 0f; t <= 1f; t += 0.01f)
        {
            Assert.Equal(t, c.Evaluate(t));
        }
    }

    [Fact]
    public void EaseInOutHasZeroSlopeAtItsEnds()
    {
        // Near zero smoothstep is about 3t², so 0.001 gives 3e-6; a straight line would give 1e-3
        // and fail.
        var c = AnimationCurve.EaseInOut01();
        Assert.True(c.Evaluate(0.001f) < 1e-5f);
        Assert.True(1f - c.Evaluate(0.999f) < 1e-5f);
    }

    [Fact]
    public void HermiteUsesTangentsAndKeysMaySitInAnyOrder()
    {
        var c = new AnimationCurve(new Keyframe(1f, 1f), new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 0f));
        Assert.Equal(0f, c[0].time);
        // Smoothstep's 0.5 plus the out-slope 2 weighted by h10(0.5) = 0.125.
        Assert.Equal(0.75f, c.Evaluate(0.5f), 5);
        Assert.Equal(1f, c.Evaluate(1f));
        Assert.Equal(0.5f, c.Evaluate(1.5f), 5);
        // AddKey returns the index in time order: 0.5 lands between the keys at 0 and 1.
        Assert.Equal(1, c.AddKey(0.5f, 3f));
        Assert.Equal(3f, c.Evaluate(0.5f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        // An infinite tangent makes the segment a step, which holds the left key's value until the
        // next key.
        var step = new AnimationCurve(new Keyframe(0, 0, 0, float.PositiveInfinity), new Keyframe(1, 1));
        Assert.Equal(0f, step.Evaluate(0.99f));
    }

    /// <summary>
    /// At 0.25 the colour is halfway from red to green and alpha halfway from 1 to 0.5, hence 0.75.
    /// From 0.5 on alpha has run out of keys and holds, while the colour goes on to blue.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f, 0.75f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0.5f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f, 0.5f)]
    [InlineData(2f, 0f, 0f, 1f, 0.5f)]
    public void GradientBlendsColourAndAlphaKeysSeparately(float t, float r, float g, float b, float a)
    {
        var gr = new Gradient(
            [new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Green, 0.5f), new GradientColorKey(Color.Blue, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.5f, 0.5f)]);
        var c = gr.Evaluate(t);
        Assert.Equal(r, c.R, 5);
        Assert.Equal(g, c.G, 5);
        Assert.Equal(b, c.B, 5);
        Assert.Equal(a, c.A, 5);
    }

    [Fact]
    public void DefaultGradientIsOpaqueWhiteAndFixedModeHoldsKeys()
    {
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
        var g = Gradient.Between(Color.Black, Color.White);
        g.mode = GradientMode.Fixed;
        Assert.Equal(Color.Black, g.Evaluate(0.9f));
    }

    /// <summary>
    /// Both fields hold reference types, so copying the references alone would leave template and
    /// copy sharing one curve.
    /// </summary>
    public sealed class Painter : Behaviour
    {
        public AnimationCurve curve = AnimationCurve.Linear01();
        public Gradient gradient = new();
    }

    [Fact]
    public void TemplatesCopyCurvesAndGradients()
    {
        using var host = new TestHost();
        var template = Template.Create("Painter");
        var src = template.AddComponent<Painter>();
        src.gradient = Gradient.Between(Color.Red, Color.Blue);
        var copy = SceneObject.Instantiate(src);
        Assert.NotSame(src.curve, copy.curve);
        Assert.NotSame(src.curve.keys, copy.curve.keys);
        Assert.Equal(0.5f, copy.curve.Evaluate(0.5f));
        Assert.NotSame(src.gradient, copy.gradient);
        Assert.Equal(Color.Blue, copy.gradient.Evaluate(1f));
    }
}
