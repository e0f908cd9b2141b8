/*
 * Covers the blade shop from the table of skins, through the cards on screen, to what is saved.
 * The tests seed Prefs before boot so the game loads a known purse or blade record, then act
 * through the screen's Press, through BladeShop.Press, or through simulated keys, stick and
 * pointer. Results are read back from BladeShop.Chosen, the purse record and the BladeSkinLook in
 * the scene. The input tests also watch IsLevelStarted, because the blades screen lies over a
 * start view where Enter begins the run.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Storage;
using Buzzcut.Tests.Boot;
using Buzzcut.Tests.Screens;
using VorpaModules.SaveData;

namespace Buzzcut.Tests.Shop;

public class BladeSkinTests
{
    /// <summary>
    /// The ! does nothing at run time, so a name passed here has to be in the table.
    /// </summary>
    static BladeSkin Skin(string name) => BladeSkins.Find(name)!;

    [Fact]
    public void TheTableHoldsEightOrMoreDistinctBladesAndOnlyTheFirstIsFree()
    {
        var all = BladeSkins.All;
        Assert.True(all.Count >= 8);
        Assert.Equal(all.Count, all.Select(s => s.Name).Distinct().Count());
        Assert.Equal(0, all[0].Price);
        Assert.All(all.Skip(1), s => Assert.True(s.Price > 0, s.Name));
        Assert.Contains(all, s => s.Flames);
        Assert.Contains(all, s => s.RimGlow.HasValue);
        Assert.Contains(all, s => s.Trail.HasValue);
        // Tuples compare by value, so two blades that differ in colour alone count once here.
        Assert.True(all.Select(s => (s.Teeth, s.ToothShape)).Distinct().Count() >= 6);
    }

    [Fact]
    public void TheBladesScreenRefusesWhatThePurseCannotPayBuysWhatItCanAndTheChoiceSurvivesARestart()
    {
        // Both records are carried out of the using block, because the first game has to be gone
        // before the second boots from them.
        string skins, purse;
        // 200 diamonds lie between the two prices used below: too few for Chomper at 300, enough
        // for Ruby at 150.
        using (var game = new ScreensGame(beforeBoot: () => Prefs.SetString("DiamondPurseSaveData", "{\"diamonds\":200}")))
        {
            var start = ScreensGame.Find<StartView>();
            var screen = start.OpenBlades()!;
            game.Host.Step();
            var look = ScreensGame.Find<BladeSkinLook>();
            Assert.Same(BladeSkins.Default, look.Skin);

            // The refusal has to leave three things alone: the purse, the owned blades and the
            // choice.
            screen.Press(Skin("Chomper"));
            Assert.Equal(BladePress.Refused, screen.LastPress);
            Assert.Equal("Not enough diamonds: 100 more needed", screen.messageText!.Text);
            Assert.Equal(200, SaveData.Get<DiamondPurseSaveData>().Diamonds);
            Assert.False(BladeShop.Owns(Skin("Chomper")));
            Assert.Same(BladeSkins.Default, BladeShop.Chosen);

            // 200 less Ruby's 150 leaves the 50 checked in both the record and the purse text.
            screen.Press(Skin("Ruby"));
            Assert.Equal(BladePress.Bought, screen.LastPress);
            Assert.Equal(50, SaveData.Get<DiamondPurseSaveData>().Diamonds);
            Assert.Equal("50", screen.purseText!.Text);
            // The blade behind the screen changes with the choice.
            Assert.Same(Skin("Ruby"), look.Skin);
            Assert.Equal("IN USE", screen.cards[1].stateText!.Text);

            // Choosing an owned blade again costs nothing.
            screen.Press(BladeSkins.Default);
            // The first blade is pressed in between, so this press is a real change back to Ruby
            // and not a press on the blade already in use.
            screen.Press(Skin("Ruby"));
            Assert.Equal(BladePress.Chosen, screen.LastPress);
            Assert.Equal(50, SaveData.Get<DiamondPurseSaveData>().Diamonds);
            // What a purchase stores is on disk at once, without waiting for the quit.
            Prefs.Reset();
            skins = Prefs.GetString("BladeSkinSaveData", "");
            purse = Prefs.GetString("DiamondPurseSaveData", "");
        }
        // The second boot gets these two records alone, so the choice can come from nowhere but
        // what the purchase stored.
        using var again = new BootedGame(() =>
        {
            Prefs.SetString("BladeSkinSaveData", skins);
            Prefs.SetString("DiamondPurseSaveData", purse);
        });
        Assert.Same(Skin("Ruby"), BladeShop.Chosen);
        Assert.Same(Skin("Ruby"), SceneObject.FindObjectOfType<BladeSkinLook>()!.Skin);
        Assert.Equal(50, SaveData.Get<DiamondPurseSaveData>().Diamonds);
    }

    /// <summary>
    /// The cases are a blade name the table no longer has, a chosen blade missing from the owned
    /// list, and null in both fields.
    /// </summary>
    [Theory]
    [InlineData("{\"owned\":[\"Gone\"],\"chosen\":\"Gone\"}")]
    [InlineData("{\"owned\":[],\"chosen\":\"Inferno\"}")]
    [InlineData("{\"owned\":null,\"chosen\":null}")]
    public void AStoredBladeThatIsGoneOrNotOwnedFallsBackToTheFirst(string stored)
    {
        using var game = new BootedGame(() => Prefs.SetString("BladeSkinSaveData", stored));
        Assert.Same(BladeSkins.Default, BladeShop.Chosen);
        Assert.Same(BladeSkins.Default, SceneObject.FindObjectOfType<BladeSkinLook>()!.Skin);
        // Buying still works over such a record.
        SaveData.Get<DiamondPurseSaveData>().Add(1000);
        // One press both buys and chooses. In the null case it also has to cope with a record that
        // came without an owned list.
        Assert.Equal(BladePress.Bought, BladeShop.Press(Skin("Ripper")));
        Assert.Same(Skin("Ripper"), BladeShop.Chosen);
    }

    [Fact]
    public void KeysOpenTheBladesScreenMoveOverItAndGoBackWithoutStartingTheRun()
    {
        using var game = new ScreensGame(beforeBoot: () => Prefs.SetString("DiamondPurseSaveData", "{\"diamonds\":1000}"));
        var input = game.Host.Input;
        input.TapKey(Key.B);
        game.Host.Step(2);
        var screen = ScreensGame.Find<SkinsView>();
        // Right, right, down: from the blade in use to the sixth card.
        foreach (var k in new[] { Key.Right, Key.Right, Key.Down })
        {
            // A key tapped in two frames running reads as held: a frame apart, each is a press.
            input.TapKey(k);
            game.Host.Step(2);
        }
        // Two steps right go from index 0 to 2, and one row down adds three, giving index 5: the
        // grid has three cards to a row.
        Assert.Equal("Blade Comet", screen.Current()?.Owner.Name);
        // Left goes back to index 4, which is Neon, and the 1000 diamonds cover its price when
        // Enter presses it.
        input.TapKey(Key.Left);
        game.Host.Step(2);
        input.TapKey(Key.Enter);
        game.Host.Step(2);
        Assert.Same(Skin("Neon"), BladeShop.Chosen);
        Assert.False(GameManager.Instance.IsLevelStarted);

        // The pad's stick pushed down moves a row down, once until it is let go or held a while.
        input.GamepadConnected = true;
        // Minus one is down on this axis. From Neon at index 4 a row down is index 7, Gold Rush.
        input.SetAxis(GamepadAxis.LeftY, -1f);
        game.Host.Step();
        Assert.Equal("Blade Gold Rush", screen.Current()?.Owner.Name);
        input.SetAxis(GamepadAxis.LeftY, 0f);
        game.Host.Step();

        // The closing takes some time, so the frames are run on before the screen is looked for.
        input.TapKey(Key.Escape);
        game.Host.StepSeconds(0.3f);
        Assert.Null(SceneObject.FindObjectOfType<SkinsView>());
        Assert.False(GameManager.Instance.IsLevelStarted);
        // With the screen gone the same key starts the run, which shows that the earlier Enter was
        // taken by the screen and not simply ignored.
        input.TapKey(Key.Enter);
        game.Host.Step(2);
        Assert.True(GameManager.Instance.IsLevelStarted);
    }

    /// <summary>
    /// The place is read at the moment of the call, so step the host first and let the screen
    /// settle before pressing there.
    /// </summary>
    static System.Numerics.Vector2 CentreOf(Component c) => c.GetComponent<Buzzcut.Engine.UI.RectTransform>()!.ScreenRect.Center;

    [Fact]
    public void ThePointerOpensTheBladesOverTheStartAreaAndPressesACardWithoutStartingTheRun()
    {
        // Ten diamonds cannot pay for the second card, so a Refused result proves that the pointer
        // reached that card.
        using var game = new ScreensGame(beforeBoot: () => Prefs.SetString("DiamondPurseSaveData", "{\"diamonds\":10}"));
        var start = ScreensGame.Find<StartView>();
        game.Host.Step();
        game.Host.Press(CentreOf(start.bladesButton!));
        // Press and release are kept frames apart so that the game sees the button go down and
        // then come up.
        game.Host.Step(2);
        game.Host.Release();
        game.Host.Step(2);
        Assert.False(GameManager.Instance.IsLevelStarted);
        var screen = ScreensGame.Find<SkinsView>();
        game.Host.StepSeconds(0.3f);

        game.Host.Press(CentreOf(screen.cards[1]));
        game.Host.Step(2);
        game.Host.Release();
        game.Host.Step(2);
        Assert.Equal(BladePress.Refused, screen.LastPress);
        Assert.False(GameManager.Instance.IsLevelStarted);

        game.Host.Press(CentreOf(screen.backButton!));
        game.Host.Step(2);
        game.Host.Release();
        game.Host.StepSeconds(0.4f);
        Assert.Null(SceneObject.FindObjectOfType<SkinsView>());
        Assert.False(GameManager.Instance.IsLevelStarted);
    }
}
