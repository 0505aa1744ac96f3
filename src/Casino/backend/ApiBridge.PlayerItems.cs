namespace Casino.Backend;

public sealed partial class ApiBridge
{
    /// <summary>One seat's figures of a poker match, sent to the backend as its own JSON text.</summary>
    [Serializable]
    public class PokerPlayer
    {
        public int seater_id;
        public int player_id;
        public long coin_before;
        public long coin_bet;
        public long coin_won;
        public long coin_after;
        public long coin_server;
        public bool kick;

        public void Start(int _seater_id, int _player_id, long _coin_before)
        {
            seater_id = _seater_id;
            player_id = _player_id;
            coin_before = _coin_before;
        }

        public void Update(long _coin_server, bool _kick)
        {
            coin_server = _coin_server;
            kick = _kick;
        }

        public void End(long _coin_bet, long _coin_won, long _coin_after)
        {
            coin_bet = _coin_bet;
            coin_won = _coin_won;
            coin_after = _coin_after;
        }

        public string ToJson() => JsonUtility.ToJson(this);
    }

    /// <summary>One Sicbo bet of a player, sent to the backend as its own JSON text.</summary>
    [Serializable]
    public class SicboPlayer
    {
        public int player_id;
        public int sicbo_type;
        public long coin_bet;

        public SicboPlayer()
        {
        }

        public SicboPlayer(int _player_id, SicboBetType _sicbo_type, long _coin_bet)
        {
            player_id = _player_id;
            sicbo_type = (int)_sicbo_type;
            coin_bet = _coin_bet;
        }

        public string ToJson() => JsonUtility.ToJson(this);
    }
}
