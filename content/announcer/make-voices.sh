#!/usr/bin/env bash
# Remakes the announcer's voice clips from lines.json with a speech synthesiser, so the
# shipped clips can be redone when a line changes. Needs espeak-ng (apt-get install espeak-ng)
# and python3. The clips are 16-bit mono WAV, the only kind the game reads.
set -euo pipefail
cd "$(dirname "$0")"
command -v espeak-ng >/dev/null || { echo "espeak-ng is not installed (apt-get install espeak-ng)" >&2; exit 1; }
python3 - <<'PY' | while IFS=$'\t' read -r file text; do
import json
lines = json.load(open("lines.json"))
for entry in lines["KillBonus"] + lines["DieBonus"] + [lines["BeTargeted"]]:
    print(entry["voice"] + "\t" + entry["text"].lower())
PY
  mkdir -p "$(dirname "$file")"
  # A deep, quick, loud announcer voice.
  espeak-ng -v en-us+m3 -s 165 -p 35 -a 190 -w "$file" "$text"
  echo "$file: $text"
done
