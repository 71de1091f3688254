#!/usr/bin/env bash
# Start-up against a bare Raylib-cs window: publishes both the way players get them (Release, self-contained
# linux-x64), then under one Xvfb starts them by turns, RUNS times each, and times each first frame from outside
# (bench/FirstFrame: the first X damage event a buffer swap raises in the window). The game runs twice a round:
# on a data folder that has started before, and on a fresh one. Prints each run, then the medians and the ratios
# of each round's game to its bare window (min, median, max).
# usage: bench/startup.sh [RUNS]    (default 7; AOT=false publishes both pre-compiled (ReadyToRun) instead of native)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-7}
aot=${AOT:-true}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
echo "mapped and first frame, in ms from the start"

publish() { dotnet publish "$1" -c Release -r linux-x64 -p:PublishAot="$aot" -o "$2" -v quiet -nologo >/dev/null; }
publish src/Zentile.Desktop "$work/game"
publish bench/BareWindow "$work/bare"
dotnet build bench/FirstFrame -c Release -o "$work/timer" -v quiet -nologo >/dev/null

# An older build without --startup-report is timed from outside only.
report=""
if "$work/game/Zentile.Desktop" --help | grep -q -- --startup-report; then report=yes; fi

cat >"$work/rounds.sh" <<INNER
set -euo pipefail
timer="$work/timer/FirstFrame"
warm="$work/warm"
mkdir -p "\$warm"
# One start of each first, so the folder has started before and every file is in the page cache.
"\$timer" "$work/bare/BareWindow" --seconds 1 >/dev/null
"\$timer" "$work/game/Zentile.Desktop" --data-dir "\$warm" --seconds 1 >/dev/null 2>&1
for i in \$(seq 1 $runs); do
  echo "bare \$("\$timer" "$work/bare/BareWindow" --seconds 1)"
  echo "warm \$("\$timer" "$work/game/Zentile.Desktop" --data-dir "\$warm" --seconds 1 ${report:+--startup-report "$work/report-\$i.json"} 2>/dev/null)"
  echo "fresh \$("\$timer" "$work/game/Zentile.Desktop" --data-dir "$work/fresh-\$i" --seconds 1 2>/dev/null)"
done
INNER
xvfb-run -a -s "-screen 0 1280x1024x24" bash "$work/rounds.sh" | tee "$work/runs.txt"
# The game's own figure for the same first frame, to check the outside timing against.
for f in "$work"/report-*.json; do [ -e "$f" ] || continue; grep -o '"firstFrameMs": [0-9.]*' "$f" | grep -o '[0-9.]*$'; done >"$work/inside.txt"

awk -v inside="$(sort -n "$work/inside.txt" | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}')" -v aot="$aot" '
  function median(v, n,   i, j, t, s) {
    for (i = 1; i <= n; i++) s[i] = v[i]
    for (i = 2; i <= n; i++) for (j = i; j > 1 && s[j-1] > s[j]; j--) { t = s[j]; s[j] = s[j-1]; s[j-1] = t }
    return n % 2 ? s[(n+1)/2] : (s[n/2] + s[n/2+1]) / 2
  }
  function summary(name, v, n,   i, lo, hi) {
    lo = hi = v[1]
    for (i = 2; i <= n; i++) { if (v[i] < lo) lo = v[i]; if (v[i] > hi) hi = v[i] }
    printf "%-22s min %7.3f  median %7.3f  max %7.3f\n", name, lo, median(v, n), hi
  }
  { frame[$1, ++count[$1]] = $3 }
  END {
    n = count["bare"]
    for (i = 1; i <= n; i++) { bare[i] = frame["bare", i]; warm[i] = frame["warm", i]; fresh[i] = frame["fresh", i]
      warmRatio[i] = warm[i] / bare[i]; freshRatio[i] = fresh[i] / bare[i] }
    printf "native (ahead of time) %s, %d rounds; first frame in ms from the start of the process\n", aot, n
    summary("bare window ms", bare, n)
    summary("game, started before", warm, n)
    summary("game, fresh folder", fresh, n)
    summary("ratio, started before", warmRatio, n)
    summary("ratio, fresh folder", freshRatio, n)
    printf "the game'"'"'s own report of its first frame (started before): median %s ms\n", inside
  }' "$work/runs.txt"
