#!/usr/bin/env bash
# Peak memory against a bare Raylib-cs window: publishes both as players get them (Release, self-contained
# linux-x64), then under one Xvfb runs by turns the bare window for SECONDS, the game's built-in player for
# SECONDS (--autoplay) on a folder that has started before and on a fresh one, and the game's heavy-moment bench
# (--bench), RUNS times each, and takes each peak RSS from /usr/bin/time -v. Prints each run, the medians and the
# game's excess over the bare window, then where the difference lies: the resident memory of one game and one bare
# window near the end of a run, by mapping, from /proc/PID/smaps.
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
export LC_ALL=C
peak() { /usr/bin/time -v "\$@" 2>&1 >/dev/null | awk -F': ' '/Maximum resident set size/ { printf "%.1f\n", \$2 / 1024 }'; }
# Resident kB of a run a few seconds before its end, by mapping: "name kB" lines sorted by name.
smaps() {
  "\$@" >/dev/null 2>&1 &
  local pid=\$!
  sleep \$(( $seconds - 4 ))
  awk '/^[0-9a-f]+-[0-9a-f]+ / { name = (NF >= 6) ? \$6 : "[anonymous]"; sub(/.*\//, "", name) } /^Rss:/ { rss[name] += \$2 } END { for (n in rss) printf "%s %d\n", n, rss[n] }' /proc/\$pid/smaps | sort
  wait \$pid || true
}
# A folder that has been played in before (its sealing secret made, the tutorial done), copied afresh for each run.
"$work/game/Zentile.Desktop" --data-dir "$work/started" --autoplay --seconds 10 >/dev/null 2>&1
started() { rm -rf "$work/run"; cp -r "$work/started" "$work/run"; echo "$work/run"; }
for i in \$(seq 1 $runs); do
  echo "bare \$(peak "$work/bare/BareWindow" --seconds $seconds)"
  echo "autoplay \$(peak "$work/game/Zentile.Desktop" --data-dir "\$(started)" --autoplay --seconds $seconds)"
  echo "fresh \$(peak "$work/game/Zentile.Desktop" --data-dir "$work/fresh-\$i" --autoplay --seconds $seconds)"
  echo "bench \$(peak "$work/game/Zentile.Desktop" --data-dir "\$(started)" --bench "$work/bench-\$i.json")"
done
smaps "$work/game/Zentile.Desktop" --data-dir "\$(started)" --autoplay --seconds $seconds >"$work/game.smaps"
smaps "$work/bare/BareWindow" --seconds $seconds >"$work/bare.smaps"
echo "--- resident by mapping a few seconds before the end: game (--autoplay, started before) against the bare window"
join -a1 -a2 -e0 -o 0,1.2,2.2 "$work/game.smaps" "$work/bare.smaps" |
  awk '{ d = \$2 - \$3; total += d; if (d > 100 || d < -100) printf "%+8.1f MB  %-40s game %7.1f  bare %7.1f\n", d / 1024, \$1, \$2 / 1024, \$3 / 1024 }
       END { printf "%+8.1f MB  in all\n", total / 1024 }' | sort -rn
INNER
xvfb-run -a -s "-screen 0 1280x1024x24" bash "$work/rounds.sh" | tee "$work/runs.txt"

awk '
  function median(name,   n, i, j, t, s) {
    n = count[name]
    for (i = 1; i <= n; i++) s[i] = peak[name, i]
    for (i = 2; i <= n; i++) for (j = i; j > 1 && s[j-1] > s[j]; j--) { t = s[j]; s[j] = s[j-1]; s[j-1] = t }
    return n % 2 ? s[(n+1)/2] : (s[n/2] + s[n/2+1]) / 2
  }
  $1 ~ /^(bare|autoplay|fresh|bench)$/ && NF == 2 { peak[$1, ++count[$1]] = $2 }
  END {
    printf "peak RSS, median of %d: bare %.1f MB; autoplay %.1f MB (%+.1f), on a fresh folder %.1f MB (%+.1f); bench %.1f MB (%+.1f)\n", count["bare"],
      median("bare"), median("autoplay"), median("autoplay") - median("bare"), median("fresh"), median("fresh") - median("bare"),
      median("bench"), median("bench") - median("bare")
  }' "$work/runs.txt"
