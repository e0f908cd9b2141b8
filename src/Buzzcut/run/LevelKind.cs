/// <summary>How a level is made: a track level file, a jig-saw level file, or composed by the segment builder.</summary>
public enum LevelKind
{
    Track,
    JigSaw,
    Segments,
}
