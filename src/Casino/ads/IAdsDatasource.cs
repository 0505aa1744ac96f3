namespace Casino.Ads;

/// <summary>Asked by a controller before it shows an advertisement.</summary>
public interface IAdsDatasource
{
    /// <summary>True: advertisements are switched off.</summary>
    bool RemoveAdStatus();
}
