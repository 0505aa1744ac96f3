namespace Casino.Protocol.Tables;

/// <summary>Table cards turned face up: <see cref="Cards"/> are table cards <see cref="From"/> onwards; <see cref="Board"/> all face up now.</summary>
public sealed record BoardTurned(int From, int[] Cards, int[] Board) : TableMessage;
