#!/usr/bin/env bash
# Builds the game as one self-contained file per system (no .NET needed to run it), with the
# raylib and SQLite native libraries inside. Usage:
#   scripts/package.sh [linux-x64|win-x64|osx-arm64]...   (all three when none is named)
# Output goes to dist/<system>/ (ignored by git). For Linux it also writes a .desktop entry, the
# icon as a PNG and a tar.gz of the three.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
project="$root/src/Dominoes.Desktop/Dominoes.Desktop.csproj"
dist="$root/dist"
targets=("$@")
if [ ${#targets[@]} -eq 0 ]; then
  targets=(linux-x64 win-x64 osx-arm64)
fi

for rid in "${targets[@]}"; do
  case "$rid" in
    linux-x64|win-x64|osx-arm64) ;;
    *) echo "package.sh: unknown system '$rid' (linux-x64, win-x64 or osx-arm64)" >&2; exit 2 ;;
  esac
done

for rid in "${targets[@]}"; do
  out="$dist/$rid"
  rm -rf "$out"
  echo "== $rid -> $out"
  # ReadyToRun: the code is compiled ahead, so the single file starts about as fast as the plain build.
  dotnet publish "$project" -c Release -r "$rid" --self-contained true \
    -p:PublishSingleFile=true \
    -p:IncludeNativeLibrariesForSelfExtract=true \
    -p:EnableCompressionInSingleFile=false \
    -p:PublishReadyToRun=true \
    -p:DebugType=none \
    -p:GenerateDocumentationFile=false \
    -o "$out" --nologo -v quiet
  exe="$out/Dominoes.Desktop"
  name="dominoes"
  if [ "$rid" = win-x64 ]; then
    mv "$exe.exe" "$out/Dominoes.exe"
    exe="$out/Dominoes.exe"
  else
    mv "$exe" "$out/$name"
    exe="$out/$name"
  fi
  # Only the one file is shipped; anything else the publish left (none expected) is listed.
  find "$out" -type f ! -path "$exe" -print | sed 's/^/  extra file: /' || true

  if [ "$rid" = linux-x64 ]; then
    "$exe" --write-icon "$out/dominoes.png"
    cat > "$out/dominoes.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Dominoes
Comment=A double-six dominoes game against computer players
Exec=dominoes
Icon=dominoes
Terminal=false
Categories=Game;BoardGame;
DESKTOP
    tar -C "$out" -czf "$dist/dominoes-linux-x64.tar.gz" "$name" dominoes.png dominoes.desktop
  fi
  du -b "$exe" | awk -v rid="$rid" '{ printf "%s: %s bytes (%.1f MiB)\n", rid, $1, $1 / 1048576 }'
done
