#!/usr/bin/env bash
# Starts a throw-away PostgreSQL on 127.0.0.1 for the server's database tests and exports
# CASINO_TEST_POSTGRES with its connection string. Installs the server from Debian's packages
# when it is missing. Use from .ci/run:   source .ci/postgres.sh && casino_pg_start
# and, when the tests are done:           casino_pg_stop

casino_pg_start() {
    local port="${CASINO_PG_PORT:-54329}"
    if ! ls /usr/lib/postgresql/*/bin/initdb >/dev/null 2>&1; then
        echo "postgres.sh: installing PostgreSQL"
        apt-get update -qq || return 1
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq postgresql >/dev/null || return 1
    fi
    local bin
    bin="$(ls -d /usr/lib/postgresql/*/bin | sort -V | tail -n 1)"
    CASINO_PG_DATA="$(mktemp -d /tmp/casino-pg.XXXXXX)" || return 1
    export CASINO_PG_DATA CASINO_PG_BIN="$bin"
    # initdb refuses to run as root: the cluster belongs to the postgres user when we are root.
    local as=()
    if [ "$(id -u)" = "0" ]; then
        id postgres >/dev/null 2>&1 || useradd --system --no-create-home postgres || return 1
        chown postgres "$CASINO_PG_DATA"
        as=(runuser -u postgres --)
    fi
    "${as[@]}" "$bin/initdb" -D "$CASINO_PG_DATA/db" -U casino --auth=trust -E UTF8 >"$CASINO_PG_DATA/initdb.log" 2>&1 \
        || { cat "$CASINO_PG_DATA/initdb.log"; return 1; }
    "${as[@]}" "$bin/pg_ctl" -D "$CASINO_PG_DATA/db" -l "$CASINO_PG_DATA/server.log" -w \
        -o "-p $port -k $CASINO_PG_DATA -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=1000" start >/dev/null \
        || { cat "$CASINO_PG_DATA/server.log"; return 1; }
    export CASINO_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=casino;Database=postgres"
    echo "postgres.sh: PostgreSQL listening on 127.0.0.1:$port"
}

casino_pg_stop() {
    [ -n "${CASINO_PG_DATA:-}" ] || return 0
    local as=()
    [ "$(id -u)" = "0" ] && as=(runuser -u postgres --)
    "${as[@]}" "$CASINO_PG_BIN/pg_ctl" -D "$CASINO_PG_DATA/db" -m fast -w stop >/dev/null 2>&1
    rm -rf "$CASINO_PG_DATA"
    unset CASINO_PG_DATA CASINO_TEST_POSTGRES
}
