namespace Casino.Server.Accounts;

/// <summary>What a login knows about an account it may have to create.</summary>
/// <param name="LoginType">1 guest, 3 Facebook.</param>
/// <param name="LoginKey">Device id (guest) or login id (Facebook).</param>
/// <param name="Email">The login's e-mail, empty for guests.</param>
/// <param name="Name">The login's name, empty for guests.</param>
/// <param name="Picture">The login's picture address, empty for guests.</param>
/// <param name="DeviceType">The device's platform number.</param>
/// <param name="DeviceDetail">The device's description.</param>
/// <param name="ApkVer">The application's version.</param>
public sealed record NewAccount(int LoginType, string LoginKey, string Email, string Name, string Picture,
    int DeviceType, string DeviceDetail, string ApkVer);
