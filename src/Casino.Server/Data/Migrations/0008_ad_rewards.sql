CREATE TABLE ad_rewards (
    player_id INTEGER NOT NULL,
    day_number INTEGER NOT NULL,
    rewarded INTEGER NOT NULL,
    PRIMARY KEY (player_id, day_number)
);
