#!/usr/bin/env bash
# Plays a timed script from a prepared save under Xvfb:
#   prepared-run.sh SCENE SCRIPT FRAMES OUT_PNG [prepare-save options...]
# A fresh data folder is played once in SCENE (so a save exists), set up by prepare-save with the
# given options, then SCRIPT is played from SCENE; OUT_PNG is written after FRAMES frames and
# OUT_PNG-0120.png, ... every 120 frames along the way. FIRST_SCENE, when set, is the scene of the
# first play (for a SCENE that makes no save of its own, such as Dev).
set -euo pipefail

root=$(cd "$(dirname "$0")/../.." && pwd)
scene=$1 script=$2 frames=$3 out=$4
shift 4
data=$(mktemp -d -t kyrel-prepared.XXXXXX)
trap 'rm -rf "$data"' EXIT

dotnet build "$root/src/Kyrel.Desktop" -v q -nologo >/dev/null
dotnet build "$root/tools/Kyrel.Tools" -v q -nologo >/dev/null
run() { ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --no-build --project "$root/src/Kyrel.Desktop" -- --data-dir "$data" --seed 1 "$@"; }

run --scene "${FIRST_SCENE:-$scene}" --frames 300 --screenshot "$data/first.png" >/dev/null
dotnet run --no-build --project "$root/tools/Kyrel.Tools" -- prepare-save --data-dir "$data" "$@"
run --scene "$scene" --frames "$frames" --screenshot-every 120 --script "$script" --screenshot "$out"
echo "written: $out"
