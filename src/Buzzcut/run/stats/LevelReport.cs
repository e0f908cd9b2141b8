using System.Globalization;
using Buzzcut.Engine;

/// <summary>
/// What one won level held and how its run went: the --stats line of a level and a row of the level bench.
/// ropes_placed= counts the ropes the level holds, the closing ropes= those cut.
/// </summary>
public sealed record LevelReport(int Number, string File, float Depth, LevelCensus Census, double LoadMs, double SimP99Ms,
    int Points, int Multiplier, int Score, int Best, int Stars, CutBands Bands, int Frames, int RopesCut)
{
    /// <summary>The report of the level <paramref name="_game"/> has just won, with the timings measured around it.</summary>
    public static LevelReport Of(GameManager _game, string _file, double _loadMs, double _simP99Ms)
    {
        float depth = LevelBuilder.Instance.IsAlive && LevelBuilder.Instance.BuiltLevel is { } level ? level.zDepth : 0f;
        return new LevelReport(_game.WonLevelNumber, _file, depth, _game.Census, _loadMs, _simP99Ms, _game.Points, _game.Multiplier,
            _game.Score, _game.BestScore, _game.WonStars, CutBands.Count(_game.Items), Time.FrameCount - _game.StartFrame,
            RopeCutTally.In(_game));
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"level={Number} file={File} depth={Depth:0.#} props={Census.Props} hard={Census.HardProps} ropes_placed={Census.Ropes} people={Census.People} movers={Census.Movers} load_ms={LoadMs:F0} sim_p99_ms={SimP99Ms:F2} points={Points} multiplier={Multiplier} score={Score} best={Best} stars={Stars} perfect={Bands.Perfect} good={Bands.Good} ok={Bands.Ok} bad={Bands.Bad} frames={Frames} ropes={RopesCut}");
}
