using Buzzcut.Engine;
using Buzzcut.Engine.UI;
using Buzzcut.Tests.Screens;

namespace Buzzcut.Tests.Shop;

public class MenuLayoutTests
{
    // The title, the purse or star count, the grid, the message or page line and the buttons of a menu card each
    // keep to their own band: none may cover another (the highlight alone frames whichever button the keys are on,
    // and a chunky button sits on its own lip).
    [Theory]
    [InlineData("blades")]
    [InlineData("levels")]
    public void NothingOnAMenuCardCoversAnythingElseOnIt(string screen)
    {
        using var game = new ScreensGame();
        var start = ScreensGame.Find<StartView>();
        MenuView view = screen == "blades" ? start.OpenBlades()! : start.OpenLevels()!;
        game.Host.Step();
        var card = view.Owner.GetComponentsInChildren<RectTransform>().First(r => r.Owner.Name == "Card");
        var parts = card.Transform.children.Select(c => c.Owner.GetComponent<RectTransform>()!)
            .Where(r => r.Owner.Name != "Highlight").ToList();
        for (int i = 0; i < parts.Count; i++)
        {
            for (int j = i + 1; j < parts.Count; j++)
            {
                string first = parts[i].Owner.Name, second = parts[j].Owner.Name;
                if (first + " Lip" == second || second + " Lip" == first)
                {
                    continue;
                }
                Rect a = parts[i].ScreenRect, b = parts[j].ScreenRect;
                bool overlap = a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
                Assert.False(overlap, $"{first} {a} and {second} {b}");
            }
        }
    }
}
