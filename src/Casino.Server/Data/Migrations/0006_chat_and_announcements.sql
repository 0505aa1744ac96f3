CREATE TABLE chat_lines (
    chat_id {id64},
    channel TEXT NOT NULL,
    from_id INTEGER NOT NULL,
    from_name TEXT NOT NULL,
    from_picture TEXT NOT NULL,
    from_verified INTEGER NOT NULL,
    from_vip_level INTEGER NOT NULL,
    content TEXT NOT NULL,
    created_at BIGINT NOT NULL
);
CREATE INDEX chat_lines_channel ON chat_lines (channel, chat_id);
CREATE TABLE announcements (
    announcement_id {id64},
    announcement_text TEXT NOT NULL,
    priority INTEGER NOT NULL,
    created_at BIGINT NOT NULL
);
