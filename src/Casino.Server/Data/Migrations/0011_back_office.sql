-- The back office: operators, their audit log, players' bans and mutes, and the promotion codes operators make.
CREATE TABLE operators (
    operator_id {id32},
    name TEXT NOT NULL UNIQUE,
    password_hash TEXT NOT NULL,
    role TEXT NOT NULL,
    failed_logins INTEGER NOT NULL,
    locked_until BIGINT NOT NULL,
    created_at BIGINT NOT NULL
);
CREATE TABLE operator_audit (
    audit_id {id64},
    operator_name TEXT NOT NULL,
    action TEXT NOT NULL,
    target TEXT NOT NULL,
    before_value TEXT NOT NULL,
    after_value TEXT NOT NULL,
    created_at BIGINT NOT NULL
);
CREATE INDEX operator_audit_time ON operator_audit (created_at);
CREATE TABLE player_flags (
    player_id INTEGER PRIMARY KEY,
    banned INTEGER NOT NULL,
    muted INTEGER NOT NULL,
    updated_at BIGINT NOT NULL
);
CREATE TABLE operator_promo_codes (
    code TEXT PRIMARY KEY,
    item_type INTEGER NOT NULL,
    item_id INTEGER NOT NULL,
    amount BIGINT NOT NULL,
    use_limit INTEGER NOT NULL,
    ends_at BIGINT NOT NULL,
    created_by TEXT NOT NULL,
    created_at BIGINT NOT NULL
);
