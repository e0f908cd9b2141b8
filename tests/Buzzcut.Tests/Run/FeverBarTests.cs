/*
 * Tests the fever bar frame by frame: a charge adds a third of the bar over about a quarter of a
 * second, an idle bar drains a little each frame, and a bar charged past full starts a fever. Each
 * test builds a Meter, sets the fill or calls IncreaseFever, then steps the host and reads the
 * state between frames. The order of charge, drain and fever check within a frame decides several
 * results, so the exact number of steps matters.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.UI;

namespace Buzzcut.Tests.Run;

public class FeverBarTests
{
    /// <summary>
    /// The fill lost in one idle frame, as the tests expect it. A full bar would take 2000 frames
    /// to empty, about 33 s at 60 frames a second.
    /// </summary>
    const float Drain = 0.0005f;

    /// <summary>A bare meter on a screen of its own, stepping at 60 frames a second unless told otherwise.</summary>
    sealed class Meter : IDisposable
    {
        public readonly TestHost Host;
        public FeverBar Bar = null!;
        public Image Image = null!;

        public Meter(float frameTime = 1f / 60f)
        {
            // The scene callback assigns Bar and Image, which is why the two fields start as null!
            // and are not readonly.
            Host = new TestHost(frameTime, () =>
            {
                var canvas = UiBuilder.Screen(new SceneObject("HUD"));
                Image = UiBuilder.Image(canvas.GetComponent<RectTransform>()!, "Fever", null, Color.White, Vector2.Zero, Vector2.Zero,
                    new Vector2(60f, 500f), ImageType.Filled);
                Bar = Image.Owner.AddComponent<FeverBar>();
            });
            Host.Step();
        }

        /// <summary>
        /// Tests write the image's FillAmount and read the result here, because the bar keeps its
        /// level in that image.
        /// </summary>
        public float Fill => Bar.Fill;

        /// <summary>Steps until the running charges have finished; the frame that finishes them is the last one stepped.</summary>
        public void FinishCharging()
        {
            // The limit of 60 frames turns a charge that never ends into a failed assertion
            // instead of a hang.
            for (int i = 0; i < 60 && Bar.IsCharging; i++)
            {
                Host.Step();
            }
            Assert.False(Bar.IsCharging);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void AChargePastFullHoldsTheBarAtOneAndTheFeverStartsTheNextFrame()
    {
        using var m = new Meter();
        // A third on top of 0.8 would make 1.133, so the bar must reach 1 while the charge still
        // has some way to run.
        m.Image.FillAmount = 0.8f;
        m.Bar.IncreaseFever();
        int frames = 0;
        // At most 20 frames are stepped, a few more than the 15 or so that one charge lasts at 60
        // frames a second.
        while (m.Fill < 1f && frames++ < 20)
        {
            m.Host.Step();
        }
        Assert.True(m.Bar.IsCharging);
        Assert.Equal(1f, m.Fill);
        Assert.False(m.Bar.IsFever);

        m.Host.Step();
        Assert.True(m.Bar.IsFever);
        Assert.Equal(1f, m.Fill);
    }

    [Fact]
    public void ThreeChargesBackToBackEndAtOneButTheDrainComesFirstSoNoFeverStarts()
    {
        using var m = new Meter();
        for (int i = 0; i < 3; i++)
        {
            // Each charge starts right after the frame that finished the last one, before any drain.
            m.Bar.IncreaseFever();
            m.FinishCharging();
            Assert.Equal((i + 1) / 3f, m.Fill, 5);
        }
        Assert.Equal(1f, m.Fill, 5);

        // One idle frame takes the bar from 1 to 0.9995, and that is already too low for a fever.
        m.Host.Step();
        Assert.Equal(1f - Drain, m.Fill, 5);
        // A further second shows that the fever is not merely late.
        m.Host.StepSeconds(1f);
        Assert.False(m.Bar.IsFever);
    }

    [Fact]
    public void ChargesSpacedApartLeaveTheBarBelowFullBecauseItDrainsBetweenThem()
    {
        using var m = new Meter();
        m.Bar.IncreaseFever();
        // Two seconds are 120 frames: about 15 of charging, then about 105 of draining, which cost
        // 0.0525.
        m.Host.StepSeconds(2f);
        m.Bar.IncreaseFever();
        m.Host.StepSeconds(2f);
        m.Bar.IncreaseFever();
        m.FinishCharging();
        m.Host.Step();
        Assert.False(m.Bar.IsFever);
        // Two gaps of about 1.75 s (105 frames) of drain before the third charge tweened up from where it stood.
        Assert.InRange(m.Fill, 1f - 2 * 106 * Drain - 0.01f, 1f - 2 * 104 * Drain);
    }

    [Fact]
    public void OverlappingChargesEachTweenFromTheirOwnStartSoTheyDoNotAddUp()
    {
        using var m = new Meter();
        m.Bar.IncreaseFever();
        m.Host.Step(6);
        float atSecondCharge = m.Fill;
        // Proves that the first charge is under way but unfinished, without which the two would
        // not overlap.
        Assert.InRange(atSecondCharge, 0.01f, 1f / 3f - 0.01f);

        m.Bar.IncreaseFever();
        // The first charge finishes first and clears the charging flag; the second one still sets the last fill.
        m.Host.Step(16);
        // The target is fixed when a charge starts: one begun at 0.2 ends at 0.533. The lower
        // limit allows two frames of drain after the end.
        Assert.InRange(m.Fill, atSecondCharge + 1f / 3f - 2 * Drain, atSecondCharge + 1f / 3f + 1e-5f);
        Assert.True(m.Fill < 2f / 3f);
    }

    [Fact]
    public void AFeverHoldsTheFullBarForTenSecondsThenEmptiesItInAQuarterSecond()
    {
        using var m = new Meter();
        var changes = new List<bool>();
        // Records each change in order, so the last assertion also catches a fever that starts or
        // ends twice.
        FeverBar.FeverChanged.Add(b => changes.Add(b.IsFever));
        m.Image.FillAmount = 0.9f;
        m.Bar.IncreaseFever();
        // Long enough for the whole charge, which passes full on its way from 0.9 and sets off the
        // fever.
        m.Host.StepSeconds(0.3f);
        Assert.True(m.Bar.IsFever);

        // This makes 9.8 s since the charge began, so a fever of ten seconds cannot be over yet.
        m.Host.StepSeconds(9.5f);
        Assert.True(m.Bar.IsFever);
        Assert.Equal(1f, m.Fill);

        // At 10.2 s the fever has ended but its quarter second of emptying has not, so the fill
        // lies strictly between the ends.
        m.Host.StepSeconds(0.4f);
        Assert.False(m.Bar.IsFever);
        Assert.InRange(m.Fill, 0.001f, 0.999f);
        Assert.True(m.Bar.FeverTime >= 10f);

        m.Host.StepSeconds(0.3f);
        Assert.Equal(0f, m.Fill);
        // FeverTime keeps its ten seconds while the bar empties and returns to 0 only once that is
        // done.
        Assert.Equal(0f, m.Bar.FeverTime);
        Assert.Equal(new[] { true, false }, changes);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void TheDrainIsPerFrameWhateverTheFrameTimeAndStopsAtZero(float frameTime)
    {
        using var m = new Meter(frameTime);
        m.Image.FillAmount = 0.5f;
        // A hundred frames cost 0.05 at either rate, though they last 1.67 s at 60 frames a second
        // and 5 s at 20.
        m.Host.Step(100);
        Assert.Equal(0.5f - 100 * Drain, m.Fill, 4);

        // Less than one frame's drain, so without a stop at zero the first step would give
        // -0.0002.
        m.Image.FillAmount = 0.0003f;
        m.Host.Step(30);
        Assert.Equal(0f, m.Fill);
        Assert.False(m.Bar.IsFever);
    }

    [Fact]
    public void TheOneKeyChargesTheBar()
    {
        using var m = new Meter();
        // The key is tapped before the step because the bar picks it up during a frame.
        m.Host.Input.TapKey(Key.Alpha1);
        m.Host.Step();
        Assert.True(m.Bar.IsCharging);
        m.FinishCharging();
        Assert.Equal(1f / 3f, m.Fill, 4);
    }
}
