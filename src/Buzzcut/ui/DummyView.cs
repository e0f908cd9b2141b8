using VorpaModules.UI;

/// <summary>A view that adds nothing to the base: an empty screen for tests and placeholders.</summary>
public sealed class DummyView : UIView
{
}
