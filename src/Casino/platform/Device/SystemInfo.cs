namespace Casino.Platform;

/// <summary>Unity-style static access to the device facts the host provided (<see cref="DeviceInfo"/>).</summary>
public static class SystemInfo
{
    static DeviceInfo Device => Engine.Get<DeviceInfo>();

    /// <summary>The device's identifier, made once and kept.</summary>
    public static string deviceUniqueIdentifier => Device.deviceUniqueIdentifier;
    public static string deviceModel => Device.deviceModel;
    public static string deviceName => Device.deviceName;
    public static string operatingSystem => Device.operatingSystem;
}
