/// <summary>Which player setting a settings toggle switches.</summary>
public enum SettingsToggleKind
{
    Sound,
    Vibration,
}
