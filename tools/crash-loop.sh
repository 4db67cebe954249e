#!/usr/bin/env bash
# Kills a headless autoplay run with SIGKILL at a random moment, again and again, on one data folder,
# and after every kill checks that prefs.json and prefs.json.bak are both whole, valid preference
# files, that nothing was moved aside as corrupt, that the play count never went back, and that the
# next start is not blocked by the dead run's lock. Slow (minutes), so it is not part of CI.
#   tools/crash-loop.sh [ROUNDS=300] [DATA_DIR=a new temp folder]
set -uo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-300}
data=${2:-$(mktemp -d /tmp/stackbots-crash-XXXXXX)}
app=src/App/bin/Release/net10.0/Stackbots

dotnet build src/App -c Release -v q -nologo >/dev/null || { echo "build failed"; exit 2; }

check() {
  python3 - "$data" <<'PY'
import json, sys, os
folder = sys.argv[1]
def whole(name):
    with open(os.path.join(folder, name), encoding="utf-8") as f:
        doc = json.load(f)
    assert doc.get("version") == 1, f"{name}: version {doc.get('version')!r}"
    for bucket, kind in (("int", int), ("float", (int, float)), ("string", str)):
        values = doc.get(bucket, {})
        assert isinstance(values, dict), f"{name}: {bucket} is not an object"
        for key, value in values.items():
            assert isinstance(value, kind) and not isinstance(value, bool), f"{name}: {bucket} {key}={value!r}"
    return doc.get("int", {}).get("gs_total_plays", 0)
try:
    main = whole("prefs.json")
    whole("prefs.json.bak")
except Exception as e:
    print(f"INVALID {type(e).__name__}: {e}")
    sys.exit(1)
corrupt = [n for n in os.listdir(folder) if ".corrupt-" in n]
if corrupt:
    print("CORRUPT " + " ".join(corrupt))
    sys.exit(1)
print(main)
PY
}

# A couple of saves first, so that both files exist before the first kill.
"$app" --headless --autoplay --sessions 2 --seed 1 --data-dir "$data" >/dev/null 2>&1 || { echo "first run failed"; exit 2; }
plays=$(check) || { echo "after the first run: $plays"; exit 1; }

valid=0
problems=0
mid_save=0
for round in $(seq 1 "$rounds"); do
  "$app" --headless --autoplay --sessions 1000000 --seed "$round" --data-dir "$data" >/dev/null 2>"$data/stderr.txt" &
  pid=$!
  # 0.3 to 4.3 s: from the end of start-up to several sessions in, with saves at every change.
  sleep "$(awk -v r="$RANDOM" 'BEGIN { printf "%.3f", 0.3 + (r % 4000) / 1000 }')"
  kill -9 "$pid" 2>/dev/null
  { wait "$pid"; } 2>/dev/null
  code=$?
  if [ "$code" -ne 137 ]; then
    echo "round $round: the run ended by itself with exit $code before the kill: $(head -c 300 "$data/stderr.txt")"
    problems=$((problems + 1))
    continue
  fi
  # A temp file left behind means the kill landed inside a save.
  if [ -e "$data/prefs.json.tmp" ] || [ -e "$data/prefs.json.bak.tmp" ]; then
    mid_save=$((mid_save + 1))
  fi
  if ! now=$(check); then
    echo "round $round: $now"
    problems=$((problems + 1))
    continue
  fi
  if [ "$now" -lt "$plays" ]; then
    echo "round $round: gs_total_plays went back from $plays to $now"
    problems=$((problems + 1))
  fi
  plays=$now
  valid=$((valid + 1))
done

echo "$valid of $rounds kills left prefs.json and prefs.json.bak valid ($mid_save inside a save); $problems problem(s); gs_total_plays $plays; data in $data"
[ "$problems" -eq 0 ]
