CREATE TABLE call_answers (
    player_id INTEGER NOT NULL,
    post_id TEXT NOT NULL,
    uri TEXT NOT NULL,
    created_at BIGINT NOT NULL,
    error_code INTEGER NOT NULL,
    answer TEXT NOT NULL,
    PRIMARY KEY (player_id, post_id)
);
CREATE INDEX call_answers_time ON call_answers (created_at);
