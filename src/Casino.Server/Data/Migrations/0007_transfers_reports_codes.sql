CREATE TABLE coin_transfers (
    transfer_id {id64},
    sender_id INTEGER NOT NULL,
    recipient_id INTEGER NOT NULL,
    amount BIGINT NOT NULL,
    created_at BIGINT NOT NULL
);
CREATE INDEX coin_transfers_sender ON coin_transfers (sender_id, transfer_id);
CREATE INDEX coin_transfers_recipient ON coin_transfers (recipient_id, transfer_id);
CREATE TABLE player_reports (
    report_id {id64},
    reporter_id INTEGER NOT NULL,
    reported_id INTEGER NOT NULL,
    notes TEXT NOT NULL,
    created_at BIGINT NOT NULL
);
CREATE TABLE code_claims (
    code_kind TEXT NOT NULL,
    code TEXT NOT NULL,
    player_id INTEGER NOT NULL,
    created_at BIGINT NOT NULL,
    PRIMARY KEY (code_kind, code, player_id)
);
CREATE TABLE code_uses (
    code_kind TEXT NOT NULL,
    code TEXT NOT NULL,
    uses INTEGER NOT NULL,
    PRIMARY KEY (code_kind, code)
);
ALTER TABLE players ADD COLUMN phone_num TEXT NOT NULL DEFAULT '';
ALTER TABLE players ADD COLUMN refer_by INTEGER NOT NULL DEFAULT 0;
CREATE INDEX players_refer_by ON players (refer_by);
