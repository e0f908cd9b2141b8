/*
 * Checks the jig saw levels from single parts up to whole games. The Bench builds a slab, a hand
 * and a saw, and its tests move the saw by hand and read effects, log lines and the halves of the
 * board. Other tests call the split directly, time the blade's strokes, or let an automatic player
 * saw the shipped levels. Each test makes its own host and disposes it, and templates must be
 * registered before they are loaded.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;
using Buzzcut.Engine.Rendering.Particles;
using VorpaModules.Levels;

namespace Buzzcut.Tests.Slicing;

public class JigSawTests
{
    /// <summary>The shipped slab (its board from z 6 to 14) and a hand, with a jig saw moved by hand through them.</summary>
    sealed class Bench : IDisposable
    {
        /// <summary>
        /// The fields below are filled by the scene callback handed to the host, hence the null!
        /// placeholders; they are set by the time the constructor returns.
        /// </summary>
        public readonly TestHost Host;
        public WoodSlab Slab = null!;
        public Hand Hand = null!;
        public SceneObject Saw = null!;
        public readonly List<ParticleSystem> SlabEffects = new();

        public Bench(Vector3 handAt)
        {
            // The first argument is the length of a step in seconds, so three steps here cover
            // 0.03 s.
            Host = new TestHost(0.01f, () =>
            {
                GameLayers.Apply();
                JigSawContent.Register();
                var slabRoot = SceneObject.Instantiate(Resources.Load<SceneObject>(JigSawContent.SlabTemplate)!);
                slabRoot.Transform.Position = new Vector3(0f, 0f, 6f);
                Slab = slabRoot.GetComponentInChildren<WoodSlab>()!;
                for (int i = 0; i < 2; i++)
                {
                    var effect = new SceneObject("Slab Effect " + i).AddComponent<ParticleSystem>();
                    // With this off, a playing effect can only have been started by the code under
                    // test.
                    effect.main.playOnAwake = false;
                    SlabEffects.Add(effect);
                    Slab.particleSystems.Add(effect);
                }
                var hand = SceneObject.Instantiate(Resources.Load<SceneObject>(JigSawContent.HandTemplate)!);
                hand.Transform.Position = handAt;
                Hand = hand.GetComponent<Hand>()!;
                Saw = SceneObject.Instantiate(Resources.Load<SceneObject>(JigSawContent.SawTemplate)!);
            });
            // One step lets the new objects start up before a test moves the saw.
            Host.Step();
        }

        /// <summary>Moves the saw's root to (x, 0, z) and lets a few physics steps see it there.</summary>
        public void SawTo(float x, float z)
        {
            Saw.Transform.Position = new Vector3(x, 0f, z);
            Host.Step(3);
        }

        /// <summary>
        /// True only when all effects play; it turns false as soon as one of them is stopped.
        /// </summary>
        public bool SlabEffectsPlaying => SlabEffects.TrueForAll(e => e.isPlaying);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void AFingerTouchedOutsideTheSlabStopsItsEffectsAndLeavingTheFingerStartsThemAgain()
    {
        // The hand lies across the saw's path at z 3, before the board begins.
        using var bench = new Bench(new Vector3(1.6f, 0.35f, 3f));
        bench.SawTo(0f, 0f);
        Assert.False(bench.Hand.ps.isPlaying);

        // z 2.8 is at the finger and still 3.2 short of the board, so the stopped slab effects are
        // caused by the touch alone.
        bench.SawTo(0f, 2.8f);
        Assert.True(bench.Hand.ps.isPlaying);
        Assert.False(bench.SlabEffectsPlaying);
        Assert.Same(bench.Slab, bench.Hand.woodSlab);

        // z 4.5 is clear of the hand but still before the board at z 6. The effects restart
        // because the finger was left, and the slab must not have logged an entry.
        bench.SawTo(0f, 4.5f);
        Assert.False(bench.Hand.ps.isPlaying);
        Assert.True(bench.SlabEffectsPlaying);
        Assert.DoesNotContain(WoodSlab.EnteredLine, bench.Host.LogLines);
    }

    [Fact]
    public void LeavingTheFarSideLogsOnceHidesTheSlabAndThrowsTheHalvesApartAlongTheSawsLine()
    {
        // The hand is put at z 30, far beyond the saw's path, so it can't interrupt the effects.
        using var bench = new Bench(new Vector3(2.6f, 0.35f, 30f));
        bench.SawTo(-1f, 4f);
        for (float z = 5f; z < 16f; z += 0.5f)
        {
            bench.SawTo(-1f, z);
            // The board runs from z 6 to 14. Checking only between 7 and 13 keeps clear of both
            // ends, where the effects are just starting or stopping.
            if (z > 7f && z < 13f)
            {
                Assert.True(bench.SlabEffectsPlaying);
            }
        }
        Assert.Single(bench.Host.LogLines, l => l == WoodSlab.EnteredLine);
        Assert.Single(bench.Host.LogLines, l => l == WoodSlab.ExitedLine);
        Assert.False(bench.Slab.Owner.ActiveSelf);
        Assert.False(bench.SlabEffectsPlaying);

        var pieces = bench.Slab.slicedWood.slices;
        Assert.True(bench.Slab.slicedWood.Owner.ActiveSelf);
        Assert.Equal(2, pieces.Count);
        // The saw went straight down x = -1: the left half is the narrow one, and the cut faces meet there.
        var left = pieces[0].Owner.GetComponent<Buzzcut.Engine.Rendering.MeshRenderer>()!.mesh!.Bounds;
        var right = pieces[1].Owner.GetComponent<Buzzcut.Engine.Rendering.MeshRenderer>()!.mesh!.Bounds;
        // With the board centred on x 0, a cut at x -1 leaves half the width minus 1 on the left
        // and plus 1 on the right. The last argument is the number of decimals compared.
        Assert.Equal(JigSawContent.SlabWidth * 0.5f - 1f, left.Size.X, 1);
        Assert.Equal(JigSawContent.SlabWidth * 0.5f + 1f, right.Size.X, 1);

        bench.Host.StepSeconds(0.2f);
        // The left half must move left and the right half right, both faster than 0.5, so halves
        // thrown the same way would fail.
        Assert.True(pieces[0].velocity.X < -0.5f);
        Assert.True(pieces[1].velocity.X > 0.5f);
    }

    [Fact]
    public void ACutThatBendsSplitsTheBoardAlongTheBend()
    {
        using var bench = new Bench(new Vector3(2.6f, 0.35f, 30f));
        // Down x = -1 for the first three units of the board, across to x = 1, and down x = 1 to the far end.
        var (left, right) = SlabCut.Split(bench.Slab.slabModel,
            [new(-1f, 0f, 5.9f), new(-1f, 0f, 7.5f), new(-1f, 0f, 9f), new(0f, 0f, 10f), new(1f, 0f, 11f), new(1f, 0f, 14.1f)]);
        // Returns the outermost X of the vertices within a range of Z, which on the cut side is
        // the position of the cut face. The meshes count Z from the board's start: world z 9 is 3
        // and z 11 is 5, so the ranges 0.2 to 2.8 and 5.2 to 7.8 leave out the diagonal and the
        // ends. A range without vertices throws and fails the test.
        float Edge(Mesh mesh, float fromZ, float toZ, bool max)
        {
            var xs = mesh.Vertices.Where(v => v.Z >= fromZ && v.Z <= toZ).Select(v => v.X);
            return max ? xs.Max() : xs.Min();
        }
        Assert.Equal(-1f, Edge(left, 0.2f, 2.8f, max: true), 1);
        Assert.Equal(1f, Edge(left, 5.2f, 7.8f, max: true), 1);
        Assert.Equal(-1f, Edge(right, 0.2f, 2.8f, max: false), 1);
        Assert.Equal(1f, Edge(right, 5.2f, 7.8f, max: false), 1);
        Assert.True(MeshTopology.IsClosed(left) && MeshTopology.IsClosed(right));
    }

    [Fact]
    public void TheBladeStrokesHalfAUnitUpAndBackEachHalfStrokeTakingTwoToSixHundredths()
    {
        using var host = new TestHost(0.002f, () =>
        {
            JigSawContent.Register();
            SceneObject.Instantiate(Resources.Load<SceneObject>(JigSawContent.SawTemplate)!);
        });
        host.Step();
        var saw = SceneObject.FindObjectOfType<JigSaw>()!;
        var model = saw.jigSawModel.Transform;
        // The blade rests at the height of the saw's root, 0.
        const float rest = 0f;
        float low = model.Position.Y, high = low;
        var strokes = new List<float>();
        // Starting from the present value means that a stroke is recorded only once the time
        // changes during the loop.
        float last = saw.LastStrokeTime;
        for (int i = 0; i < 500; i++)
        {
            host.Step();
            low = MathF.Min(low, model.Position.Y);
            high = MathF.Max(high, model.Position.Y);
            if (saw.LastStrokeTime != last)
            {
                strokes.Add(last = saw.LastStrokeTime);
            }
        }
        // 500 steps of 0.002 s make one second. Half strokes of 0.06 s fit in about 16 times and
        // those of 0.02 s 50 times, which gives the range.
        Assert.InRange(strokes.Count, 16, 50);
        Assert.All(strokes, s => Assert.InRange(s, 0.02f, 0.06f));
        // More than five different durations show that the stroke time varies and isn't one fixed
        // value.
        Assert.True(strokes.Distinct().Count() > 5);
        Assert.Equal(rest, low, 3);
        Assert.Equal(rest + 0.5f, high, 2);
    }

    [Theory]
    [InlineData("jigsaw01.json")]
    [InlineData("jigsaw02.json")]
    [InlineData("jigsaw03.json")]
    [InlineData("jigsaw04.json")]
    public void TheBuiltInPlayerSawsTheShippedJigSawLevelsPastTheFingersAndWins(string levelFile)
    {
        int wins = 0;
        int levelNumber = 0;
        using var host = new TestHost(1f / 60f, () =>
        {
            Resources.ContentDirectory = BootContent.ContentDirectory;
            BootContent.RegisterModuleTemplates();
            GameSceneBuilder.Register();
            var db = BootContent.LoadLevelDatabase();
            // Level numbers start at 1 and the saved index at 0, hence the + 1 here and the - 1
            // when the save is set.
            levelNumber = db.levels.FindIndex(l => l.levelFile == levelFile) + 1;
            new SceneObject("Boot").AddComponent<global::Boot>().levelDatabase = db;
        });
        host.Step();
        // The index is written after the first step and before the second, so the second step
        // already runs with the chosen level.
        VorpaModules.SaveData.SaveData.Get<LevelSaveData>().levelIndex = levelNumber - 1;
        var player = new SceneObject("AutoPlayer");
        // Keeps the automatic player alive when a scene is loaded.
        SceneObject.DontDestroyOnLoad(player);
        player.AddComponent<AutoPlayer>().input = host.Input;
        GameManager.LevelWon.Add(_ => wins++);
        host.Step();
        Assert.Equal(LevelKind.JigSaw, LevelController.Instance.GetCurrentLevel().levelAsset.kind);
        Assert.False(PlayerController.Instance.sawbladeGO.ActiveSelf);
        var hands = SceneObject.FindObjectsOfType<Hand>();
        Assert.NotEmpty(hands);

        int frames = 0;
        // The loop ends at the first win, or after 3000 frames, which is 50 seconds of play.
        // Without a win the count stays 0 and the next assertion fails.
        for (; frames < 3000 && wins == 0; frames++)
        {
            host.Step();
            // A hand's effect plays while its finger is touched, so checking it after every frame
            // proves that no finger was hit on the way.
            Assert.All(hands, h => Assert.False(h.ps.isPlaying));
        }
        Assert.Equal(1, wins);
        // A real stretch of sawing at the saw's own pace, not a dash across a short board.
        Assert.InRange(frames / 60f, 25f, 40f);
        Assert.Equal(levelNumber, GameManager.Instance.WonLevelNumber);
        Assert.Single(host.LogLines, l => l == WoodSlab.EnteredLine);
        Assert.Single(host.LogLines, l => l == WoodSlab.ExitedLine);
    }
}
