#!/usr/bin/env bash
# Peak memory against a bare Raylib-cs window: publishes both as players get them (Release, self-contained
# linux-x64), then under one Xvfb runs by turns the bare window for SECONDS, the game's built-in player for
# SECONDS (--autoplay) and the game's heavy-moment bench (--bench), RUNS times each, and takes each peak RSS from
# /usr/bin/time -v. Prints each run, the medians and the game's excess over the bare window, then where the
# difference lies: the resident memory of one game and one bare window near the end of a run, by mapping, from
# /proc/PID/smaps.
# usage: bench/memory.sh [RUNS] [SECONDS]    (defaults 3 and 30; AOT=false publishes both pre-compiled (ReadyToRun) instead of native)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-3}
seconds=${2:-30}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

publish() { dotnet publish "$1" -c Release -r linux-x64 -p:PublishAot="${AOT:-true}" -o "$2" -v quiet -nologo >/dev/null; }
publish src/Zentile.Desktop "$work/game"
publish bench/BareWindow "$work/bare"

cat >"$work/rounds.sh" <<INNER
set -euo pipefail
peak() { /usr/bin/time -v "\$@" 2>&1 >/dev/null | awk -F': ' '/Maximum resident set size/ { printf "%.1f\n", \$2 / 1024 }'; }
# smaps of a run, a few seconds before its end, summed by mapping.
smaps() {
  "\$@" >/dev/null 2>&1 &
  local pid=\$!
  sleep \$(( $seconds - 4 ))
  awk '/^[0-9a-f]+-[0-9a-f]+ / { name = (NF >= 6) ? \$6 : "[anonymous]"; sub(/.*\//, "", name) } /^Rss:/ { rss[name] += \$2 } END { for (n in rss) printf "%8.1f MB  %s\n", rss[n] / 1024, n }' /proc/\$pid/smaps | sort -rn | head -14
  wait \$pid || true
}
for i in \$(seq 1 $runs); do
  echo "bare \$(peak "$work/bare/BareWindow" --seconds $seconds)"
  echo "autoplay \$(peak "$work/game/Zentile.Desktop" --data-dir "$work/data-\$i" --autoplay --seconds $seconds)"
  echo "bench \$(peak "$work/game/Zentile.Desktop" --data-dir "$work/bench-\$i" --bench "$work/bench-\$i.json")"
done
echo "--- game (--autoplay), resident by mapping"
smaps "$work/game/Zentile.Desktop" --data-dir "$work/smaps" --autoplay --seconds $seconds
echo "--- bare window, resident by mapping"
smaps "$work/bare/BareWindow" --seconds $seconds
INNER
xvfb-run -a -s "-screen 0 1280x1024x24" bash "$work/rounds.sh" | tee "$work/runs.txt"

awk '
  function median(name,   n, i, j, t, s) {
    n = count[name]
    for (i = 1; i <= n; i++) s[i] = peak[name, i]
    for (i = 2; i <= n; i++) for (j = i; j > 1 && s[j-1] > s[j]; j--) { t = s[j]; s[j] = s[j-1]; s[j-1] = t }
    return n % 2 ? s[(n+1)/2] : (s[n/2] + s[n/2+1]) / 2
  }
  $1 ~ /^(bare|autoplay|bench)$/ && NF == 2 { peak[$1, ++count[$1]] = $2 }
  END {
    printf "peak RSS, median of %d: bare %.1f MB, autoplay %.1f MB (+%.1f), bench %.1f MB (+%.1f)\n", count["bare"],
      median("bare"), median("autoplay"), median("autoplay") - median("bare"), median("bench"), median("bench") - median("bare")
  }' "$work/runs.txt"
