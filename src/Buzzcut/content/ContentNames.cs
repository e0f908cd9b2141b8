/// <summary>
/// The contract between the game's code and its content: the tags contacts are routed by, the object names code
/// looks for, and the scenes by build index. Content and code both name them from here.
/// </summary>
public static class ContentNames
{
    // ---- tags ----

    /// <summary>The trigger box of an item the blade cuts (on a child of the item, or deeper).</summary>
    public const string ItemTag = "Item";

    /// <summary>The goal line's trigger: the blade entering it wins the level.</summary>
    public const string FinishLineTag = "FinishLine";

    /// <summary>The zone past an item where the blade's diamonds are thrown.</summary>
    public const string DiamondParticleTriggerTag = "DiamondParticleTrigger";

    /// <summary>A character's body, which the blade must not hit.</summary>
    public const string ObstacleManTag = "ObstacleMan";

    /// <summary>The saw blade; ropes listen for it.</summary>
    public const string SawbladeTag = "Sawblade";

    /// <summary>The jig saw's blade; wood slabs and fingers listen for it.</summary>
    public const string JigSawTag = "Jig Saw";

    /// <summary>A dropdown widget, so a tap on it does not close it.</summary>
    public const string DropdownTag = "Dropdown";

    // ---- object names ----

    /// <summary>The player's moving object, which guide lines measure from.</summary>
    public const string MoveableObjectName = "Moveable Object";

    /// <summary>What the rigid rope pieces' names contain.</summary>
    public const string RopeSegmentName = "segment";

    /// <summary>The particle child of a cut burst that takes the item's colours.</summary>
    public const string ConfettiName = "Confetti";

    // ---- scenes ----

    /// <summary>Build index of the boot scene, opened first.</summary>
    public const int BootScene = 0;

    /// <summary>Build index of the game scene, loaded by the boot and reloaded for each level.</summary>
    public const int GameScene = 1;
}
