namespace Casino.Server.Accounts;

/// <summary>One coin transfer between two players.</summary>
/// <param name="TransferId">Grows with every transfer.</param>
/// <param name="SenderId">The player who sent.</param>
/// <param name="RecipientId">The player who received.</param>
/// <param name="Amount">Coins, in thousands.</param>
/// <param name="CreatedAt">Unix seconds.</param>
public sealed record TransferRecord(long TransferId, int SenderId, int RecipientId, long Amount, long CreatedAt);
