#!/usr/bin/env bash
# Pictures every screen and dialog of the game into docs/screenshots/ (the README shows them).
# Each picture is the program opened with --scene on a seeded deal, drawn for a moment in a
# virtual X display and written with --screenshot; nothing stored by the player is read or changed.
#
#   scripts/screenshots.sh            all pictures, portrait 540x960 and a few wide ones
#   scripts/screenshots.sh home mode  only these scenes (portrait)
set -euo pipefail
cd "$(dirname "$0")/.."

out=docs/screenshots
frames=${FRAMES:-40}
jobs=${JOBS:-4}
portrait=540x960
wide=1280x720

scenes=(splash loading home quit-app rate mode players stats mode-settings levels rules
        match-early match-late match4-early match4-late allfive score-flight puzzle boneyard pass
        round-over match-over puzzle-over level-won level-lost pause settings quit-match sound-look)
wide_scenes=(home mode levels match-late match4-late round-over)
if [ $# -gt 0 ]; then
  scenes=("$@")
  wide_scenes=()
fi

command -v xvfb-run >/dev/null || { echo "xvfb-run is needed (apt-get install xvfb)" >&2; exit 1; }
dotnet build src/Dominoes.Desktop -c Release -nologo -v quiet >/dev/null
app=src/Dominoes.Desktop/bin/Release/net10.0/Dominoes.Desktop.dll
mkdir -p "$out"

shoot() { # scene size file
  xvfb-run -a -s "-screen 0 1400x1400x24" dotnet "$app" --scene "$1" --window "$2" \
    --frames "$frames" --screenshot "$3" --log-level error >/dev/null 2>&1 \
    && echo "  $3" || echo "  FAILED: $1 ($2)" >&2
}
export -f shoot
export app frames

{
  for s in "${scenes[@]}"; do echo "$s $portrait $out/$s.png"; done
  for s in "${wide_scenes[@]}"; do echo "$s $wide $out/wide-$s.png"; done
} | xargs -P "$jobs" -L 1 bash -c 'shoot "$0" "$1" "$2"'

# The felt and the wood are noisy pictures: squeeze the files when ImageMagick is at hand.
if command -v mogrify >/dev/null; then
  mogrify -strip -define png:compression-level=9 "$out"/*.png
fi
