#!/bin/sh
# Builds the release folder: the game published for linux-x64 with the .NET runtime inside (nothing to install
# first), compiled ahead of time (ReadyToRun) so that it starts without waiting for the JIT, with its icon, a
# desktop entry and the script that puts them in the applications menu.
#
#   packaging/publish.sh [OUTPUT]      (default: out/cellblock-linux-x64)
set -eu
root=$(cd "$(dirname "$0")/.." && pwd)
out=${1:-"$root/out/cellblock-linux-x64"}

dotnet publish "$root/src/app/Cellblock.csproj" -c Release -r linux-x64 --self-contained true \
    -p:PublishReadyToRun=true -p:DebugType=none -o "$out"
cp "$root/packaging/cellblock.png" "$out/cellblock.png"
cp "$root/packaging/cellblock.desktop" "$out/cellblock.desktop"
cp "$root/packaging/install-menu-entry.sh" "$out/install-menu-entry.sh"
chmod +x "$out/Cellblock" "$out/install-menu-entry.sh"
echo "Release folder: $out (run ./Cellblock there; ./install-menu-entry.sh adds it to the applications menu)"
