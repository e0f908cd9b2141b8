#!/usr/bin/env bash
# Kills an autoplay run with SIGKILL at random moments, again and again on one data directory, and checks after
# each kill that every level the run reported won is in the saved progress and that the save file is sound.
# Usage: bench/soak/kill-run.sh [KILLS] [OUT_DIR]   (default 200 kills; not part of CI)
set -euo pipefail
kills="${1:-200}"
out="${2:-$(mktemp -d /tmp/buzzcut-kills-XXXX)}"
root="$(cd "$(dirname "$0")/../.." && pwd)"
mkdir -p "$out/bin" "$out/data"
[ -x "$out/bin/Buzzcut" ] || dotnet publish "$root/src/Buzzcut" -c Release -o "$out/bin" -v q --nologo >/dev/null
saved_index() {
    python3 - "$out/data/prefs.json" <<'PY'
import json, sys
try:
    prefs = json.load(open(sys.argv[1]))
except FileNotFoundError:
    print(0); sys.exit()
except ValueError:
    print("corrupt"); sys.exit()
print(json.loads(prefs.get("LevelSaveData", "{}")).get("levelIndex", 0))
PY
}
lost=0 corrupt=0 total_wins=0
expected="$(saved_index)"
for ((k = 1; k <= kills; k++)); do
    "$out/bin/Buzzcut" --headless --autoplay --levels 1000000 --stats --data-dir "$out/data" >"$out/run.log" 2>&1 &
    pid=$!
    sleep "$(python3 -c 'import random; print(round(random.uniform(0.3, 4.0), 2))')"
    kill -9 "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    wins="$(grep -c '^level=' "$out/run.log" || true)"
    total_wins=$((total_wins + wins))
    expected=$((expected + wins))
    got="$(saved_index)"
    if [ "$got" = corrupt ] || ls "$out/data"/prefs.json.corrupt-* >/dev/null 2>&1; then
        corrupt=$((corrupt + 1))
        echo "kill $k: the save file is corrupt"
        rm -f "$out/data"/prefs.json.corrupt-*
        expected="$(saved_index)"
        continue
    fi
    if [ "$got" -lt "$expected" ]; then
        lost=$((lost + expected - got))
        echo "kill $k: saved level index $got, but $expected levels were won"
    fi
    # A win saved just before the kill may not have reached the log: the save is what counts from here.
    expected="$got"
done
echo "kills: $kills; levels won in all: $total_wins; won levels lost: $lost; corrupt saves: $corrupt; final level index: $(saved_index)"
