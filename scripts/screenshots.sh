#!/usr/bin/env bash
# Pictures every screen and dialog of the game into docs/screenshots/ (the README shows them) in a
# tall, a landscape and a wide window: docs/screenshots/SCENE-WxH.png. Each picture is the program
# opened with --scene on a seeded deal, drawn for a moment in a virtual X display and written with
# --screenshot; nothing stored by the player is read or changed.
#
#   scripts/screenshots.sh            every scene in every size
#   scripts/screenshots.sh home mode  only these scenes (every size)
#   SIZES="540x960" scripts/screenshots.sh match-late
set -euo pipefail
cd "$(dirname "$0")/.."

out=docs/screenshots
frames=${FRAMES:-40}
jobs=${JOBS:-4}
read -r -a sizes <<< "${SIZES:-540x960 1280x720 1920x1080}"

scenes=(splash loading home quit-app rate mode players stats stats-clear mode-settings sound-look levels rules
        match-early match-late match4-early match4-late allfive score-flight puzzle boneyard pass
        round-over match-over puzzle-over level-won level-lost pause settings quit-match)
if [ $# -gt 0 ]; then
  scenes=("$@")
fi

command -v xvfb-run >/dev/null || { echo "xvfb-run is needed (apt-get install xvfb)" >&2; exit 1; }
dotnet build src/Dominoes.Desktop -c Release -nologo -v quiet >/dev/null
app=src/Dominoes.Desktop/bin/Release/net10.0/Dominoes.Desktop.dll
mkdir -p "$out"

shoot() { # scene size file
  local n=$frames
  # A round's result waits while the hands lie face up, then fades in: give it time to stand.
  case "$1" in round-over|match-over|puzzle-over|level-won|level-lost) n=$((frames > 150 ? frames : 150)) ;; esac
  xvfb-run -a -s "-screen 0 2000x1200x24" dotnet "$app" --scene "$1" --window "$2" \
    --frames "$n" --screenshot "$3" --log-level error >/dev/null 2>&1 \
    && echo "  $3" || echo "  FAILED: $1 ($2)" >&2
}
export -f shoot
export app frames

for s in "${scenes[@]}"; do
  for size in "${sizes[@]}"; do echo "$s $size $out/$s-$size.png"; done
done | xargs -P "$jobs" -L 1 bash -c 'shoot "$0" "$1" "$2"'

# The felt and the wood are noisy pictures: with ImageMagick at hand they are kept as 256-colour
# PNGs, which look the same at a third of the size.
if command -v mogrify >/dev/null; then
  for s in "${scenes[@]}"; do
    for size in "${sizes[@]}"; do
      f="$out/$s-$size.png"
      [ -f "$f" ] && mogrify -strip -dither FloydSteinberg -colors 256 -define png:format=png8 \
        -define png:compression-level=9 "$f"
    done
  done
fi
