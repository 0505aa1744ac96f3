CREATE TABLE inbox_mails (
    mail_id {id64},
    recipient_id INTEGER NOT NULL,
    sender_id INTEGER NOT NULL,
    sender_name TEXT NOT NULL,
    item_type_id INTEGER NOT NULL,
    item_id INTEGER NOT NULL,
    item_amount BIGINT NOT NULL,
    item_name TEXT NOT NULL,
    mail_msg TEXT NOT NULL,
    mail_read INTEGER NOT NULL,
    mail_claimed INTEGER NOT NULL,
    hidden_by_recipient INTEGER NOT NULL,
    hidden_by_sender INTEGER NOT NULL,
    created_at BIGINT NOT NULL,
    expires_at BIGINT NOT NULL
);
CREATE INDEX inbox_recipient ON inbox_mails (recipient_id, mail_id);
CREATE INDEX inbox_sender ON inbox_mails (sender_id, mail_id);
CREATE TABLE friends (
    player_id INTEGER NOT NULL,
    friend_id INTEGER NOT NULL,
    friend_type INTEGER NOT NULL,
    created_at BIGINT NOT NULL,
    PRIMARY KEY (player_id, friend_id, friend_type)
);
CREATE INDEX friends_friend ON friends (friend_id, friend_type);
CREATE TABLE login_days (
    player_id INTEGER NOT NULL,
    day_number INTEGER NOT NULL,
    claimed INTEGER NOT NULL,
    PRIMARY KEY (player_id, day_number)
);
CREATE INDEX players_coin ON players (coin DESC, player_id);
CREATE INDEX ledger_reason ON ledger (player_id, reason, created_at);
