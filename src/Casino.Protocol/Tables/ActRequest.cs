namespace Casino.Protocol.Tables;

/// <summary>
/// The sender's action on its turn. <see cref="Slot"/> must be the sender's own seat; <see cref="Amount"/>
/// is the chips added now (0 for a fold, exactly what is owed for a check or call, the whole stack for an all-in).
/// </summary>
public sealed record ActRequest(int Slot, TableAction Action, long Amount) : TableRequest;
