namespace Casino.Poker.Table;

/// <summary>How the table shows an amount of chips (amounts count thousands of coins).</summary>
public static class PokerMoneyText
{
    public static string Short(long value) => Casino.App.MyUtility.toFlexibleCurrency(value);
}
