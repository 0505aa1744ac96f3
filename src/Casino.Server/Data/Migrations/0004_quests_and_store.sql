ALTER TABLE login_days ADD COLUMN daily_claimed INTEGER NOT NULL DEFAULT 0;
CREATE TABLE quest_progress (
    player_id INTEGER NOT NULL,
    day_number INTEGER NOT NULL,
    quest_id INTEGER NOT NULL,
    progress BIGINT NOT NULL,
    claimed INTEGER NOT NULL,
    PRIMARY KEY (player_id, day_number, quest_id)
);
CREATE TABLE store_purchases (
    invoice_id TEXT PRIMARY KEY,
    player_id INTEGER NOT NULL,
    product_id TEXT NOT NULL,
    coins BIGINT NOT NULL,
    credited_at BIGINT NOT NULL
);
