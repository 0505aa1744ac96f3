namespace Casino.App;

/// <summary>Keys of the local store for settings; the key text is the member's name.</summary>
public enum PrefKey
{
    Email = 0,
    Password = 1,
    PlayerID = 2,
    Token = 3,
    Language = 4,
    Tutorial = 5,
    Gender = 6,
    VolSFX = 7,
    VolBGM = 8,
    AdsLeft = 9,
    AdsLastDate = 10,
    BankruptLeft = 11,
    LoginType = 12,
    DontShowToday = 13,
    Timestamp = 14,
    NewAvatar = 15,
    NewVehicle = 16,
    NewIAP = 17,
    RestoreSKU = 18,
    RestoreInvoice = 19,
    RestoreKey = 20,
}
