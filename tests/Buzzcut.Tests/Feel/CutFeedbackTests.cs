/*
 * Checks what the player gets back from a cut: the streak of perfect cuts, the rating words, the
 * flash, the shake and the sounds. The streak and its texts are tested directly; the rest runs in
 * a RunFixture, where a prop is instantiated and SetContactPoint stands for the blade touching it.
 * Results are then read from singletons such as CutFeedback.Instance. Streak and words carry over
 * from one cut to the next within a test, so the order of the cuts matters.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Tests.Run;

public class CutFeedbackTests
{
    // P perfect, G good, O ok, B bad, N no rating (a missing model), H a hard prop.
    [Theory]
    [InlineData("PPP", "1 2 3")]
    [InlineData("PPGP", "1 2 0 1")]
    [InlineData("PPBPP", "1 2 0 1 2")]
    [InlineData("PPOP", "1 2 0 1")]
    [InlineData("PNP", "1 1 2")]
    [InlineData("PPHP", "1 2 0 1")]
    [InlineData("HGP", "0 0 1")]
    public void The_streak_counts_perfect_cuts_in_a_row_and_any_miss_or_knock_ends_it(string cuts, string counts)
    {
        var streak = new PerfectStreak();
        var seen = new List<int>();
        foreach (var c in cuts)
        {
            if (c == 'H')
            {
                // A knock has no band and goes through Break, so the count is read separately. On
                // an empty streak it stays 0, as "HGP" shows.
                streak.Break();
                seen.Add(streak.Count);
                continue;
            }
            // Good, Ok and Bad return 0, while None returns the count unchanged: "PNP" gives 1, 1,
            // 2, so an unrated cut neither adds to the streak nor ends it.
            seen.Add(streak.Register(c switch
            {
                'P' => SliceBand.Perfect,
                'G' => SliceBand.Good,
                'O' => SliceBand.Ok,
                'B' => SliceBand.Bad,
                _ => SliceBand.None,
            }));
        }
        Assert.Equal(counts, string.Join(' ', seen));
    }

    [Fact]
    public void Words_name_the_band_and_the_streak_and_each_text_is_made_once()
    {
        Assert.Equal("PERFECT", RatingWordTexts.For(SliceBand.Perfect, 1));
        Assert.Equal("PERFECT", RatingWordTexts.For(SliceBand.Perfect, 0));
        Assert.Equal("PERFECT x3", RatingWordTexts.For(SliceBand.Perfect, 3));
        // Same compares references, so an equal but newly built string would fail.
        Assert.Same(RatingWordTexts.For(SliceBand.Perfect, 12), RatingWordTexts.For(SliceBand.Perfect, 12));
        // Made ahead for a level's longest possible streak: the words of a long row then cost nothing.
        RatingWordTexts.Prepare(400);
        // 399 lies within the prepared 400 and was not asked for earlier in this test, so zero
        // bytes shows that Prepare built it.
        Assert.Equal(0, Buzzcut.Testing.SteadyAllocation.Measure(() => RatingWordTexts.For(SliceBand.Perfect, 399), windows: 1));
        Assert.Equal("PERFECT x399", RatingWordTexts.For(SliceBand.Perfect, 399));
        // The count of 5 must leave no trace: only PERFECT carries a number.
        Assert.Equal(["GOOD", "OK", "BAD"], new[] { SliceBand.Good, SliceBand.Ok, SliceBand.Bad }.Select(b => RatingWordTexts.For(b, 5)));
    }

    [Fact]
    public void Cuts_in_the_game_show_their_words_flash_on_perfect_and_a_hard_knock_shakes_stutters_and_ends_the_streak()
    {
        using var run = new RunFixture();
        var feedback = CutFeedback.Instance!;
        var flash = feedback.perfectIndicator!.perfectCanvasGroup!;

        Cut("Watermelon", 0f);
        // No frame has run since the cut, so the flash has to be at full strength at once.
        Assert.Equal(1f, flash.Alpha);
        Cut("Donut", 0f);
        Cut("Pepper", 0f);
        // Nine tenths of the way from the centre to the edge rates as BAD, which also ends the
        // streak of three.
        Cut("Watermelon", 0.9f);
        Assert.Equal(["PERFECT", "PERFECT x2", "PERFECT x3", "BAD"], ShownWords());

        // Rest positions are taken before the knock, to prove below that shake and stutter leave
        // no offset behind.
        var bladeX = run.Player.sawbladeGO.Transform.LocalPosition.X;
        var cameraRest = Camera.Main!.Transform.LocalPosition;
        // Brings the streak back to 1, so that the knock has something to end.
        Cut("Donut", 0f);
        Assert.Equal(1, feedback.Streak.Count);
        var steel = Cut("SteelBlock", 0f);
        Assert.Equal(0, feedback.Streak.Count);
        // The prop goes, but its model flies off first, out of the physics, and is gone within a second.
        var flying = steel.ReturnItemModel()!;
        // Without a parent the model can outlive its prop: after 43 frames the prop is gone and
        // the model is not, after 73 both are.
        Assert.Null(flying.Transform.Parent);
        Assert.All(flying.GetComponentsInChildren<Buzzcut.Engine.Physics.Collider>(), c => Assert.False(c.Enabled));
        Assert.True(CameraShake.Instance!.IsShaking);
        run.Game.Host.Step(3);
        Assert.NotEqual(cameraRest, Camera.Main!.Transform.LocalPosition);
        Assert.NotEqual(bladeX, run.Player.sawbladeGO.Transform.LocalPosition.X);

        run.Game.Host.Step(40);
        Assert.False(steel.IsAlive);
        Assert.True(flying.IsAlive);
        run.Game.Host.Step(30);
        Assert.False(flying.IsAlive);
        Assert.Equal(cameraRest, Camera.Main!.Transform.LocalPosition);
        Assert.Equal(bladeX, run.Player.sawbladeGO.Transform.LocalPosition.X);
        Cut("Pepper", 0f);
        // The bare word shows that counting began again at 1 after the knock.
        Assert.Equal("PERFECT", Newest());

        // Takes relativeX as a fraction of the prop's half width: at a scale of 1, 0.9 touches
        // 0.45 from the centre. The prop stands at X 0, so that offset is also the world X.
        static Item Cut(string prop, float relativeX)
        {
            var item = SceneObject.Instantiate(Resources.Load<SceneObject>(prop)!, new Vector3(0f, 0f, 8f), Quaternion.Identity)
                .GetComponent<Item>()!;
            float half = item.itemModel!.Transform.LossyScale.X * 0.5f;
            item.SetContactPoint(new Vector3(relativeX * half, 0.5f, 7.5f));
            return item;
        }

        // Oldest first, which is the order of the cuts. The sort is stable, so words of equal age
        // keep their order in the array.
        static IEnumerable<string> ShownWords() => RatingWords.Instance!.words.Where(w => w.IsShowing)
            .OrderByDescending(w => w.Age).Select(w => w.label.Text);

        // Needs at least one word showing; with none, MinBy returns null and the access throws.
        static string Newest() => RatingWords.Instance!.words.Where(w => w.IsShowing).MinBy(w => w.Age)!.label.Text;
    }
}

public class RunSoundHookTests
{
    [Fact]
    public void Cuts_knocks_and_freed_people_play_their_sounds_through_the_sound_module()
    {
        // No frame is stepped in this test, so each sound has to start within the call that causes
        // it.
        using var run = new RunFixture();
        var sound = VorpaModules.GameFeedback.SoundController.Instance;
        var db = sound.GetSoundDatabase<SoundDatabase>()!;
        var main = sound.mainAudioSource;

        Place("Watermelon").SetContactPoint(new Vector3(0f, 0.5f, 7.5f));
        Assert.True(main.IsPlayingOneShot(db.Clip(GameSound.CutPerfect)!));
        Place("Donut").SetContactPoint(new Vector3(0.45f, 0.5f, 7.5f));
        // Here 0.45 is a world offset, not scaled to the prop's width, so either of the two lower
        // ratings is accepted.
        Assert.True(main.IsPlayingOneShot(db.Clip(GameSound.CutBad)!) || main.IsPlayingOneShot(db.Clip(GameSound.CutOk)!));
        Place("Brick").SetContactPoint(new Vector3(0f, 0.5f, 7.5f));
        Assert.True(main.IsPlayingOneShot(db.Clip(GameSound.Clank)!));
        run.Manager.IncrementMultiplier();
        Assert.True(main.IsPlayingOneShot(db.Clip(GameSound.PersonFreed)!));

        static Item Place(string prop) => SceneObject.Instantiate(Resources.Load<SceneObject>(prop)!, new Vector3(0f, 0f, 8f),
            Quaternion.Identity).GetComponent<Item>()!;
    }
}
