/// <summary>How an item reacts to the blade: soft items are rated and sliced, hard ones are knocked away whole.</summary>
public enum ItemType
{
    Soft = 0,
    Hard = 1,
}
