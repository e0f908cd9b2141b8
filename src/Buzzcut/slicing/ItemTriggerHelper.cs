using Buzzcut.Engine;

/// <summary>A marker for an item's trigger volume; nothing looks it up.</summary>
public class ItemTriggerHelper : Behaviour
{
}
