namespace Casino.App;

/// <summary>What matchmaking calls on the table screens once a room is joined or left.</summary>
public interface ITableEntry
{
    /// <summary>Shows the Texas Hold'em table with its head-up display; called when a poker room has been joined.</summary>
    void ShowPokerTable();

    /// <summary>
    /// Goes back to the home screen through the table menu: the table screen closes, the table is
    /// cleaned, the room is left and the match controller removed.
    /// </summary>
    void LoadMenu();
}
