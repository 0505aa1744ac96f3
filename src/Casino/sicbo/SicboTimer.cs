using Casino.Platform;

namespace Casino.Sicbo;

/// <summary>A scene object holding one number; the table keeps it although nothing reads it.</summary>
public sealed class SicboTimer : Component
{
    public float timer;

    public void SetScaleZ(float value) => timer = value;

    public float GetScaleZ() => timer;
}
