using System.Text.Json;
using VorpaModules.SaveData;

/// <summary>
/// The diamonds the player has banked over every won level, to spend on blades. A record of its own, so saves made
/// before the purse existed load unchanged. It never holds less than none nor more than an int can count.
/// </summary>
public sealed class DiamondPurseSaveData : ISerializedSaveData
{
    public int diamonds;

    /// <summary>The diamonds in the purse; a hand-edited negative count reads as none.</summary>
    public int Diamonds => Math.Max(0, diamonds);

    /// <summary>Banks a level's diamonds, stopping at the most the purse can count; nothing below zero is added.</summary>
    public void Add(int _amount)
    {
        if (_amount <= 0)
        {
            diamonds = Diamonds;
            return;
        }
        diamonds = (int)Math.Min((long)Diamonds + _amount, int.MaxValue);
    }

    /// <summary>Takes the price out when the purse holds it; false, and nothing taken, when it does not.</summary>
    public bool TrySpend(int _price)
    {
        if (_price < 0 || _price > Diamonds)
        {
            return false;
        }
        diamonds = Diamonds - _price;
        return true;
    }

    public void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber(nameof(diamonds), diamonds);
        writer.WriteEndObject();
    }
}
