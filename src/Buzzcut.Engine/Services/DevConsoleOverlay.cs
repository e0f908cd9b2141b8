/*
 * Draws the developer console over the upper half of the window and edits its input line.
 * LateFrame handles the keys and changes the line, the history position and the cursor's blink
 * time; Render only reads these to paint the header, log tail, hint and input. Enter hands the
 * line to DevConsole.Execute, whose output comes back through the log tail. Opening and closing go
 * through SetOpen, which keeps the input capture flags in step with IsOpen.
 */
using System.Text;
using System.Numerics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Backend;

namespace Buzzcut.Engine.Services;

/// <summary>
/// The developer console in the window: the backquote key opens and closes it; it shows the header, the log tail
/// and the line being typed, with history (up/down) and completion of command names (tab).
/// </summary>
public sealed class DevConsoleOverlay : IEngineStage
{
    const int FontSize = 16;
    const int LineHeight = 19;
    const int Margin = 8;
    static readonly Color Amber = Color.FromBytes(255, 196, 0, 255);

    readonly StringBuilder line = new();
    readonly List<string> tail = new();
    /// <summary>
    /// Index into DevConsole.History, from 0 to Count; Count itself means past the newest entry,
    /// where the input line is empty.
    /// </summary>
    int historyCursor;
    float blink;
    FontFace? font;

    /// <summary>The overlay of the window; it becomes <see cref="Current"/>.</summary>
    public DevConsoleOverlay()
    {
        Current = this;
    }

    /// <summary>The overlay of the window, when there is one.</summary>
    public static DevConsoleOverlay? Current { get; private set; }

    /// <inheritdoc/>
    public int Order => int.MaxValue;

    /// <summary>Whether the console is shown and has the keyboard.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The line being typed.</summary>
    public string CurrentLine => line.ToString();

    /// <inheritdoc/>
    public void LateFrame()
    {
        // Tested before IsOpen because this key must also work while the console is closed.
        // Returning skips the text typed in the same frame.
        if (Input.GetKeyDownRaw(Key.Backquote))
        {
            SetOpen(!IsOpen);
            return;
        }
        if (!IsOpen)
        {
            return;
        }
        blink += Time.UnscaledDeltaTime;
        if (Input.GetKeyDownRaw(Key.Escape))
        {
            SetOpen(false);
            return;
        }
        foreach (char c in Input.TypedText)
        {
            // The toggle key's own characters are kept out of the line, and so are control
            // characters, which Execute would refuse.
            if (c != '`' && c != '~' && !char.IsControl(c))
            {
                line.Append(c);
            }
        }
        if (Input.GetKeyDownRaw(Key.Backspace) && line.Length > 0)
        {
            line.Length--;
        }
        if (Input.GetKeyDownRaw(Key.Tab))
        {
            Complete();
        }
        if (Input.GetKeyDownRaw(Key.Up))
        {
            StepHistory(-1);
        }
        if (Input.GetKeyDownRaw(Key.Down))
        {
            StepHistory(1);
        }
        if (Input.GetKeyDownRaw(Key.Enter))
        {
            var text = line.ToString();
            // Cleared before the command runs, so text that a command puts on the line through
            // Open survives.
            line.Clear();
            DevConsole.Execute(text);
            // Read again after Execute, which adds to the history only when the line splits into
            // at least one word.
            historyCursor = DevConsole.History.Count;
        }
    }

    /// <inheritdoc/>
    public void Render()
    {
        if (!IsOpen)
        {
            return;
        }
        font = Fonts.Get(FontSize, bold: false);
        OverlayPainter.Begin();
        int width = Screen.Width;
        int height = Screen.Height / 2;
        OverlayPainter.Rect(0, 0, width, height, Color.FromBytes(12, 14, 22, 225));
        OverlayPainter.Rect(0, height, width, 2, Amber);
        int y = Margin;
        string header = DevConsole.Header.Length > 0 ? "Developer console  " + DevConsole.Header : "Developer console";
        Text(header, y, Amber);
        y += LineHeight + 4;

        // Matching uses just the first word, so a command's signature stays visible while its
        // arguments are typed.
        var matches = DevConsole.Complete(FirstWord());
        string hint = line.Length == 0
            ? "Commands: " + string.Join(", ", DevConsole.CommandNames())
            : string.Join("   ", matches.Select(m => DevConsole.TryGetCommand(m, out var c) ? c.Signature : m));
        int inputY = height - Margin - LineHeight;
        int hintY = inputY - LineHeight;
        // Log rows that fit between header and hint. For a screen height of 720: height 360, hintY
        // 314, y 31, so 279 / 19 gives 14 rows. A very short window would give a negative count,
        // hence the floor of 0.
        int rows = Math.Max(0, (hintY - y - 4) / LineHeight);
        tail.Clear();
        Log.CopyTail(tail, rows);
        foreach (var l in tail)
        {
            Text(Fit(l, width), y, Color.FromBytes(220, 224, 235, 255));
            y += LineHeight;
        }
        Text(Fit(hint, width), hintY, Color.FromBytes(120, 200, 255, 255));
        // Shown while blink * 2 truncates to an even number: visible at 0.3, hidden at 0.7,
        // visible again at 1.2.
        string cursor = (int)(blink * 2f) % 2 == 0 ? "_" : "";
        Text("> " + line + cursor, inputY, Color.White);
        OverlayPainter.End();
    }

    /// <summary>Opens the console with <paramref name="typed"/> already on the input line.</summary>
    public void Open(string typed = "")
    {
        SetOpen(true);
        // SetOpen leaves the line alone, so text left from an earlier session is replaced here.
        line.Clear().Append(typed);
    }

    /// <inheritdoc/>
    public void Reset()
    {
        SetOpen(false);
        line.Clear();
    }

    void SetOpen(bool open)
    {
        IsOpen = open;
        Input.KeyboardCaptured = open;
        Input.PointerCaptured = open;
        historyCursor = DevConsole.History.Count;
        blink = 0f;
    }

    string FirstWord()
    {
        var s = line.ToString().TrimStart();
        int space = s.IndexOf(' ');
        return space < 0 ? s : s[..space];
    }

    // Tab fills in the longest start shared by every command that matches what is typed.
    void Complete()
    {
        var typed = line.ToString().TrimStart();
        // A space means the name is finished and arguments have begun, so Tab leaves the line as
        // it is.
        if (typed.Contains(' '))
        {
            return;
        }
        var matches = DevConsole.Complete(typed);
        if (matches.Count == 0)
        {
            return;
        }
        string common = matches[0];
        // Shortens the first match to what it shares with each other one, ignoring case as the
        // registry does: GotoLevel and GotoMenu leave Goto.
        foreach (var m in matches)
        {
            int n = 0;
            while (n < common.Length && n < m.Length && char.ToLowerInvariant(common[n]) == char.ToLowerInvariant(m[n]))
            {
                n++;
            }
            common = common[..n];
        }
        // The space after a sole match readies the line for arguments and makes a further Tab do
        // nothing.
        line.Clear().Append(matches.Count == 1 ? matches[0] + " " : common);
    }

    void StepHistory(int step)
    {
        var history = DevConsole.History;
        if (history.Count == 0)
        {
            return;
        }
        // With three entries the cursor rests at 3: Up moves to 2 and shows the newest, Down
        // returns to 3 and empties the line. Text typed but not run is lost on either step.
        historyCursor = Math.Clamp(historyCursor + step, 0, history.Count);
        line.Clear();
        if (historyCursor < history.Count)
        {
            line.Append(history[historyCursor]);
        }
    }

    /// <summary>
    /// Needs the font that Render fetches first, so call it only from there.
    /// </summary>
    void Text(string text, int y, Color color) => OverlayPainter.Text(font!, text, new Vector2(Margin, y), FontSize, color);

    static string Fit(string text, int width)
    {
        // Budgets 8 pixels a character: width 1280 allows 158, and longer text keeps 155 plus the
        // dots. The minimum of 8 keeps the cut length positive in a narrow window.
        int max = Math.Max(8, (width - 2 * Margin) / 8);
        return text.Length <= max ? text : text[..(max - 3)] + "...";
    }
}
