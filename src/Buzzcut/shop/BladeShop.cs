using Buzzcut.Engine;
using VorpaModules.SaveData;

/// <summary>What a press on a blade of the skins screen did.</summary>
public enum BladePress
{
    /// <summary>The blade was bought with diamonds and is now the chosen one.</summary>
    Bought,
    /// <summary>An owned blade is now the chosen one.</summary>
    Chosen,
    /// <summary>The purse does not hold the price: nothing changed.</summary>
    Refused,
}

/// <summary>Buying and choosing blades: the purse pays, the skin record keeps what is owned and chosen.</summary>
public static class BladeShop
{
    /// <summary>Raised when another blade becomes the chosen one.</summary>
    public static readonly GameEvent<BladeSkin> ChosenChanged = new();

    static BladeSkinSaveData Record => SaveData.Get<BladeSkinSaveData>();

    /// <summary>The blade to draw: the stored choice, or the first blade when it is not one the player has (any more).</summary>
    public static BladeSkin Chosen
    {
        get
        {
            var store = SaveDataController.Instance;
            if (!store.Exists() || !store.TryGet<BladeSkinSaveData>(out var record))
            {
                return BladeSkins.Default;
            }
            var skin = BladeSkins.Find(record.chosen);
            return skin != null && Owns(skin) ? skin : BladeSkins.Default;
        }
    }

    public static bool Owns(BladeSkin _skin)
    {
        var owned = Record.owned;
        return _skin.Price <= 0 || (owned != null && owned.Contains(_skin.Name));
    }

    /// <summary>Chooses an owned blade, or buys it when the purse holds its price; saved at once either way.</summary>
    public static BladePress Press(BladeSkin _skin)
    {
        var record = Record;
        var result = BladePress.Chosen;
        if (!Owns(_skin))
        {
            if (!SaveData.Get<DiamondPurseSaveData>().TrySpend(_skin.Price))
            {
                return BladePress.Refused;
            }
            // A hand-edited record may hold null here.
            record.owned ??= new();
            record.owned.Add(_skin.Name);
            result = BladePress.Bought;
        }
        bool changed = record.chosen != _skin.Name;
        record.chosen = _skin.Name;
        SaveDataController.Instance.Save();
        if (changed)
        {
            ChosenChanged.Invoke(_skin);
        }
        return result;
    }
}
