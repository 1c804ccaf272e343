#!/usr/bin/env bash
# Starts the window N times (--frames 3, a fresh data folder each), P at a time, on DISPLAY, and counts the exit codes.
#   DISPLAY=:13 bash bench/window_starts.sh 200 1        # one after the other
#   DISPLAY=:13 bash bench/window_starts.sh 50 2         # two at a time (run beside other load)
set -euo pipefail
n=${1:-200}; par=${2:-1}
dll=${HOLDOUT_DESKTOP_DLL:-$(cd "$(dirname "$0")/.." && pwd)/src/Holdout.Desktop/bin/Release/net10.0/Holdout.Desktop.dll}
out=$(mktemp -d)
export dll out
seq 1 "$n" | xargs -P "$par" -I{} bash -c \
  'timeout 120 dotnet "$dll" --data-dir "$out/d{}" --frames 3 >/dev/null 2>"$out/err{}"; echo $? > "$out/code{}"'
echo "$n window starts, $par at a time (exit code: count); errors in $out"
cat "$out"/code* | sort | uniq -c
