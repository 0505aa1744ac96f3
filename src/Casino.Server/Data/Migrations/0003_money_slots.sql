CREATE TABLE money_slots (
    player_id INTEGER PRIMARY KEY,
    next_at BIGINT NOT NULL
);
