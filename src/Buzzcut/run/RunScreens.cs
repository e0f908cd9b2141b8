/// <summary>The screens the run flow talks to, set by the game's content; none when the game runs without them.</summary>
public static class RunScreens
{
    public static IRunScreens? Current { get; set; }
}
