#!/usr/bin/env bash
# Long headless autoplay run that samples the process's resident memory as levels are won.
# Usage: bench/soak/soak-levels.sh [LEVELS] [OUT_DIR] [EXTRA OPTIONS...]   (default 5000 levels; not part of CI: it
# takes a while). Extra options go to the game, such as --stats (which keeps a report row per won level).
# Prints the RSS at a few points of the run and its growth over the second half.
set -euo pipefail
levels="${1:-5000}"
out="${2:-$(mktemp -d /tmp/buzzcut-soak-XXXX)}"
shift $(( $# < 2 ? $# : 2 ))
root="$(cd "$(dirname "$0")/../.." && pwd)"
mkdir -p "$out/bin" "$out/data"
dotnet publish "$root/src/Buzzcut" -c Release -o "$out/bin" -v q --nologo >/dev/null
"$out/bin/Buzzcut" --headless --autoplay --levels "$levels" --seed 1 --data-dir "$out/data" "$@" >"$out/run.log" 2>&1 &
pid=$!
: >"$out/rss.tsv"
while kill -0 "$pid" 2>/dev/null; do
    rss="$(awk '/^VmRSS:/ {print $2}' "/proc/$pid/status" 2>/dev/null || true)"
    won="$(grep -c 'LogLevelCompleted' "$out/run.log" || true)"
    [ -n "$rss" ] && printf '%s\t%s\t%s\n' "$SECONDS" "$won" "$rss" >>"$out/rss.tsv"
    sleep 1
done
wait "$pid" && code=0 || code=$?
echo "exit code: $code; levels won: $(grep -c 'LogLevelCompleted' "$out/run.log" || true) of $levels; log: $out/run.log"
echo "exceptions in the log: $(grep -c -i 'exception' "$out/run.log" || true)"
# The RSS of the first sample at or past a given number of won levels.
at() { awk -F'\t' -v n="$1" '$2 >= n { print $3; exit }' "$out/rss.tsv"; }
for n in 100 $((levels / 4)) $((levels / 2)) $((levels * 3 / 4)); do
    [ "$n" -ge 100 ] && echo "RSS at level $n: $(( $(at "$n") / 1024 )) MB"
done
half="$(at $((levels / 2)))"
last="$(awk -F'\t' 'END { print $3 }' "$out/rss.tsv")"
echo "RSS at level $(awk -F'\t' 'END { print $2 }' "$out/rss.tsv") (last sample): $((last / 1024)) MB"
echo "growth over the second half: $(( (last - half) / 1024 )) MB ($half kB -> $last kB); samples in $out/rss.tsv"
