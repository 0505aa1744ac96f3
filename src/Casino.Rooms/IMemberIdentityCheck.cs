namespace Casino.Rooms;

/// <summary>Decides whether a client may carry a nickname (the game's members are named after their backend player id).</summary>
public interface IMemberIdentityCheck
{
    /// <summary>True when <paramref name="credential"/> proves <paramref name="nickName"/>; the empty nickname needs no proof.</summary>
    Task<bool> IsAllowedAsync(string nickName, string credential, CancellationToken ct = default);
}
