ALTER TABLE poker_matches ADD COLUMN summary TEXT NOT NULL DEFAULT '';
CREATE TABLE poker_match_players (
    player_id INTEGER NOT NULL,
    round_id BIGINT NOT NULL,
    seat INTEGER NOT NULL,
    PRIMARY KEY (player_id, round_id)
);
