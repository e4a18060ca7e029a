#!/usr/bin/env bash
# Hands a data set from one desktop instance to another through a game server on loopback:
# device A plays a new game, issues an id and a password; device B loads them on its title and
# plays on; A, restarted, stays on its id/password screen. Screenshots go to the output folder
# (first argument, default a fresh temp folder). Needs xvfb-run and sqlite3 (or python3).
set -euo pipefail

root=$(cd "$(dirname "$0")/../.." && pwd)
scripts="$root/tools/scripts"
out=${1:-$(mktemp -d -t kyrel-handover.XXXXXX)}
mkdir -p "$out"
work=$(mktemp -d -t kyrel-handover-work.XXXXXX)
port=${KYREL_DEMO_PORT:-5187}
url="http://127.0.0.1:$port"
server_pid=""

cleanup() {
    if [[ -n "$server_pid" ]] && kill -0 "$server_pid" 2>/dev/null; then
        # The server runs in a session of its own: end its whole group (dotnet run and the server).
        kill -TERM -- "-$server_pid" 2>/dev/null || true
        for _ in $(seq 50); do kill -0 "$server_pid" 2>/dev/null || break; sleep 0.1; done
        kill -KILL -- "-$server_pid" 2>/dev/null || true
    fi
    rm -rf "$work"
}
trap cleanup EXIT

echo "building..."
dotnet build "$root/src/Kyrel.Server" -v q -nologo >/dev/null
dotnet build "$root/src/Kyrel.Desktop" -v q -nologo >/dev/null

echo "server on $url (database $work/server.db)"
Kyrel__Urls="$url" Kyrel__DatabasePath="$work/server.db" \
    setsid dotnet run --no-build --project "$root/src/Kyrel.Server" >"$out/server.log" 2>&1 &
server_pid=$!
for _ in $(seq 100); do
    curl -fs "$url/health/ready" >/dev/null 2>&1 && break
    kill -0 "$server_pid" 2>/dev/null || { echo "the server stopped; see $out/server.log" >&2; exit 1; }
    sleep 0.2
done
curl -fs "$url/health/ready" >/dev/null || { echo "the server did not get ready" >&2; exit 1; }

# desk NAME DATA_DIR SCRIPT FRAMES: one desktop instance, bounded in time, screenshot NAME.png.
desk() {
    echo "  $1"
    KYREL_SERVER_URL="$url" ALSOFT_DRIVERS=null timeout 180 \
        xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet run --no-build --project "$root/src/Kyrel.Desktop" -- \
        --data-dir "$2" --script "$3" --screenshot "$out/$1.png" --frames "$4" >"$out/$1.log" 2>&1
}

sql() {
    if command -v sqlite3 >/dev/null; then sqlite3 "$work/server.db" "$1"
    else python3 -c 'import sqlite3,sys; [print(*r, sep="|") for r in sqlite3.connect(sys.argv[1]).execute(sys.argv[2])]' "$work/server.db" "$1"
    fi
}

echo "device A: a new game, then the hand-over"
desk a0-new-player "$work/A" "$scripts/new-player.txt" 1700
desk a1-issued "$work/A" "$scripts/handover-a-issue.txt" 900

# The password is shown only on A's screen (a1-issued.png); the server keeps it inside the
# document it holds, which is where this script reads it.
doc=$(sql "select savedata from takeovers")
id=$(grep -o '"userId":"[^"]*"' <<<"$doc" | cut -d'"' -f4)
pass=$(grep -o '"password":"[^"]*"' <<<"$doc" | cut -d'"' -f4)
[[ -n "$id" && -n "$pass" ]] || { echo "no hand-over record on the server" >&2; exit 1; }
echo "  id $id, password $pass"

echo "device B: load on the title, then home"
sed -e "s/@ID@/$id/" -e "s/@PASS@/$pass/" "$scripts/handover-b-load.txt" >"$work/b-load.txt"
desk b0-typed "$work/B" "$work/b-load.txt" 265
desk b1-loaded "$work/B" "$work/b-load.txt" 600
desk b2-home "$work/B" "$scripts/handover-b-home.txt" 480

echo "device A restarted"
desk a2-locked "$work/A" "$scripts/handover-a-locked.txt" 540

left=$(sql "select count(*) from takeovers")
echo "hand-over records left on the server: $left (0: B confirmed the load)"
echo "screenshots in $out:"
ls "$out"/*.png
[[ "$left" == 0 ]]
