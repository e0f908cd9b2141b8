/// <summary>The colour family of an item's cut: picks its particle gradient and its splash decal.</summary>
public enum EffectsColor
{
    Pink = 0,
    Green = 1,
    Blue = 2,
    Cyan = 3,
    Magenta = 4,
    Yellow = 5,
    Red = 6,
    Rainbow = 7,
}
