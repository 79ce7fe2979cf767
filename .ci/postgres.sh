#!/usr/bin/env bash
# Starts a throwaway PostgreSQL cluster for the server's store tests and prints its connection string.
# The cluster lives in a temporary folder on the first free port of LUMARO_PG_PORTS (default 55432-55499); it
# is stopped and removed once process PID (the caller) has ended, whatever way that happens.
#   usage: conn=$(.ci/postgres.sh $$)
# LUMARO_PG_FAST=1 turns off durability (fsync): right for tests, wrong for measuring.
set -uo pipefail
owner=${1:?usage: postgres.sh PID}

find_bin() { ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1; }
bin=$(find_bin)
if [ ! -x "${bin:-/nonexistent}/initdb" ] && command -v apt-get >/dev/null; then
  SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO="sudo"
  { $SUDO apt-get update -qq && DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends postgresql; } >&2 || true
  bin=$(find_bin)
fi
if [ ! -x "${bin:-/nonexistent}/initdb" ]; then echo "postgres.sh: PostgreSQL is not installed" >&2; exit 1; fi

dir=$(mktemp -d /tmp/lumaro-pg.XXXXXX)
# Nothing below needs the caller's folder, which the postgres account may not be allowed to enter.
cd /
as=()
if [ "$(id -u)" -eq 0 ]; then
  # PostgreSQL refuses to run as root; the Debian package brings the "postgres" account.
  if ! id postgres >/dev/null 2>&1; then echo "postgres.sh: running as root and no postgres account" >&2; rm -rf "$dir"; exit 1; fi
  chown postgres "$dir"
  as=(runuser -u postgres --)
fi
if ! "${as[@]}" "$bin/initdb" -D "$dir/data" -U lumaro --auth=trust -E UTF8 --no-sync >"$dir/initdb.log" 2>&1; then
  cat "$dir/initdb.log" >&2; rm -rf "$dir"; exit 1
fi

fast=""
[ "${LUMARO_PG_FAST:-}" = "1" ] && fast="-c fsync=off -c synchronous_commit=off -c full_page_writes=off"
range=${LUMARO_PG_PORTS:-55432-55499}
port=""
for p in $(seq "${range%-*}" "${range#*-}"); do
  (echo >"/dev/tcp/127.0.0.1/$p") 2>/dev/null && continue
  if "${as[@]}" "$bin/pg_ctl" -D "$dir/data" -l "$dir/server.log" -w -t 30 \
      -o "-p $p -k $dir -c listen_addresses=127.0.0.1 -c max_connections=300 $fast" start >/dev/null 2>&1; then
    port=$p; break
  fi
done
if [ -z "$port" ]; then
  echo "postgres.sh: the cluster did not start on any port of $range" >&2; tail -5 "$dir/server.log" >&2 2>/dev/null; rm -rf "$dir"; exit 1
fi

# The watcher outlives this script and must not hold the caller's output open.
(
  trap '' HUP INT
  while kill -0 "$owner" 2>/dev/null; do sleep 1; done
  "${as[@]}" "$bin/pg_ctl" -D "$dir/data" -m immediate stop
  rm -rf "$dir"
) </dev/null >/dev/null 2>&1 &
disown

echo "Host=127.0.0.1;Port=$port;Username=lumaro;Database=postgres"
