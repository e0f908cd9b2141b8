/// <summary>The buttons that move a run along: start on the start screen, continue on the win screen.</summary>
public enum RunButton
{
    Start,
    Continue,
}
