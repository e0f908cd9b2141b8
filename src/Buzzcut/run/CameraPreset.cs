/// <summary>The authored camera placements, stored under "CameraPreset" by value.</summary>
public enum CameraPreset
{
    Default = 0,
    Side = 1,
    Close = 2,
    Far = 3,
    TopDown = 4,
    TopDownClose = 5,
}
