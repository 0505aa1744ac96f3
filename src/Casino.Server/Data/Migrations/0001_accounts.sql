CREATE TABLE players (
    player_id {id32},
    login_type INTEGER NOT NULL,
    login_key TEXT NOT NULL,
    login_email TEXT NOT NULL,
    display_name TEXT NOT NULL,
    display_picture TEXT NOT NULL,
    status_message TEXT NOT NULL,
    coin BIGINT NOT NULL,
    coupon BIGINT NOT NULL,
    level INTEGER NOT NULL,
    exp INTEGER NOT NULL,
    vip_level INTEGER NOT NULL,
    vip_exp INTEGER NOT NULL,
    costume_equiped INTEGER NOT NULL,
    hero_featured TEXT NOT NULL,
    verified INTEGER NOT NULL,
    device_type INTEGER NOT NULL,
    device_detail TEXT NOT NULL,
    apk_ver TEXT NOT NULL,
    created_at BIGINT NOT NULL,
    last_login_at BIGINT NOT NULL,
    UNIQUE (login_type, login_key)
);
CREATE TABLE player_heroes (
    player_id INTEGER NOT NULL,
    hero_type_id INTEGER NOT NULL,
    PRIMARY KEY (player_id, hero_type_id)
);
CREATE TABLE player_costumes (
    player_id INTEGER NOT NULL,
    costume_id INTEGER NOT NULL,
    PRIMARY KEY (player_id, costume_id)
);
CREATE TABLE sessions (
    token_hash TEXT PRIMARY KEY,
    player_id INTEGER NOT NULL,
    created_at BIGINT NOT NULL,
    expires_at BIGINT NOT NULL
);
CREATE INDEX sessions_player ON sessions (player_id);
CREATE TABLE otps (
    otp_key TEXT PRIMARY KEY,
    device_id TEXT NOT NULL,
    otp_type INTEGER NOT NULL,
    created_at BIGINT NOT NULL,
    expires_at BIGINT NOT NULL,
    used INTEGER NOT NULL
);
CREATE TABLE ledger (
    entry_id {id64},
    player_id INTEGER NOT NULL,
    currency TEXT NOT NULL,
    amount BIGINT NOT NULL,
    balance_after BIGINT NOT NULL,
    reason TEXT NOT NULL,
    created_at BIGINT NOT NULL
);
CREATE INDEX ledger_player ON ledger (player_id, entry_id);
CREATE TABLE support_tickets (
    support_id {id64},
    ticket_id TEXT NOT NULL,
    player_id INTEGER NOT NULL,
    email TEXT NOT NULL,
    message TEXT NOT NULL,
    created_at BIGINT NOT NULL
);
CREATE TABLE client_logs (
    log_id {id64},
    claimed_player_id INTEGER NOT NULL,
    message TEXT NOT NULL,
    created_at BIGINT NOT NULL
);
CREATE TABLE identities (
    identity_id TEXT PRIMARY KEY,
    email TEXT NOT NULL UNIQUE,
    name TEXT NOT NULL,
    password_hash TEXT NOT NULL,
    created_at BIGINT NOT NULL
);
CREATE TABLE identity_tokens (
    token_hash TEXT PRIMARY KEY,
    identity_id TEXT NOT NULL,
    expires_at BIGINT NOT NULL
);
