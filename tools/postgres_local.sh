#!/usr/bin/env bash
# A throwaway PostgreSQL cluster on a loopback port, for the services server, its tests and demos.
#   tools/postgres_local.sh start DIR PORT   makes DIR/data (first time) and starts it; prints the connection string
#   tools/postgres_local.sh stop DIR         stops it (the folder stays; delete it to throw the cluster away)
# Uses the PostgreSQL binaries on PATH or the newest /usr/lib/postgresql/N/bin (Debian: apt-get install postgresql).
# PostgreSQL does not run as root: as root the cluster belongs to, and runs as, the "postgres" user.
# Authentication is "trust" for loopback only: a cluster for development and tests, not for players' data.
set -euo pipefail
cmd=${1:?usage: postgres_local.sh start DIR PORT | stop DIR}
dir=${2:?folder}
bin=""
if command -v pg_ctl >/dev/null && command -v initdb >/dev/null; then
  bin=$(dirname "$(command -v pg_ctl)")
else
  bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1 || true)
fi
[ -n "$bin" ] && [ -x "$bin/pg_ctl" ] || { echo "no PostgreSQL binaries (apt-get install postgresql)" >&2; exit 69; }
as=()
if [ "$(id -u)" = 0 ]; then as=(runuser -u postgres --); fi
case "$cmd" in
  start)
    port=${3:?port}
    mkdir -p "$dir"
    [ "$(id -u)" = 0 ] && chown postgres "$dir"
    if [ "$(id -u)" = 0 ] && ! runuser -u postgres -- test -w "$dir"; then
      echo "the postgres user cannot reach $dir (a folder above it is closed to other users)" >&2; exit 73
    fi
    if [ ! -f "$dir/data/PG_VERSION" ]; then
      "${as[@]}" "$bin/initdb" -D "$dir/data" -A trust -U postgres -E UTF8 >"$dir/initdb.log"
    fi
    "${as[@]}" "$bin/pg_ctl" -D "$dir/data" -w -t 60 -l "$dir/server.log" \
      -o "-p $port -k $dir -c listen_addresses=127.0.0.1 -c max_connections=200" start >/dev/null
    echo "Host=127.0.0.1;Port=$port;Username=postgres;Database=postgres"
    ;;
  stop)
    "${as[@]}" "$bin/pg_ctl" -D "$dir/data" -w -t 60 -m fast stop >/dev/null
    ;;
  *) echo "usage: postgres_local.sh start DIR PORT | stop DIR" >&2; exit 2 ;;
esac
