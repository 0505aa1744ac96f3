CREATE TABLE poker_wallets (
    player_id INTEGER NOT NULL,
    room_name TEXT NOT NULL,
    amount BIGINT NOT NULL,
    updated_at BIGINT NOT NULL,
    PRIMARY KEY (player_id, room_name)
);
CREATE TABLE poker_matches (
    round_id {id64},
    room_name TEXT NOT NULL,
    room_bet BIGINT NOT NULL,
    master_id INTEGER NOT NULL,
    otp_hash TEXT NOT NULL,
    cards TEXT NOT NULL,
    seats TEXT NOT NULL,
    state TEXT NOT NULL,
    result TEXT NOT NULL,
    answer TEXT NOT NULL,
    created_at BIGINT NOT NULL,
    settled_at BIGINT NOT NULL
);
CREATE INDEX poker_matches_room ON poker_matches (room_name, state);
CREATE TABLE poker_match_steps (
    round_id BIGINT NOT NULL,
    step_no INTEGER NOT NULL,
    sender_id INTEGER NOT NULL,
    method TEXT NOT NULL,
    seat INTEGER NOT NULL,
    amount BIGINT NOT NULL,
    created_at BIGINT NOT NULL,
    PRIMARY KEY (round_id, step_no)
);
CREATE TABLE house_accounts (
    account TEXT PRIMARY KEY,
    coin BIGINT NOT NULL
);
INSERT INTO house_accounts (account, coin) VALUES ('poker', 0);
{players_from_1000}
