/// <summary>How many ropes, soft or stiff, the blade has cut in the level being played (for the --stats lines).</summary>
public static class RopeCutTally
{
    static GameManager? level;
    static int count;

    public static void Add()
    {
        var current = GameManager.Instance;
        if (!ReferenceEquals(current, level))
        {
            level = current;
            count = 0;
        }
        count++;
    }

    /// <summary>The ropes cut while this run state was the level's.</summary>
    public static int In(GameManager _game) => ReferenceEquals(_game, level) ? count : 0;
}
