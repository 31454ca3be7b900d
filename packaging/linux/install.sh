#!/usr/bin/env bash
# Installs a published Linux build for the current user: the executable on ~/.local/bin, the menu entry and its icons.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
executable="${1:?usage: install.sh PATH/TO/Vellowick}"
bin="${XDG_BIN_HOME:-$HOME/.local/bin}"
share="${XDG_DATA_HOME:-$HOME/.local/share}"

install -D -m 755 "$executable" "$bin/vellowick"
install -D -m 644 "$here/vellowick.desktop" "$share/applications/vellowick.desktop"
install -D -m 644 "$here/../../THIRD-PARTY-NOTICES.md" "$share/doc/vellowick/THIRD-PARTY-NOTICES.md"
for icon in "$here"/../icons/vellowick-*.png; do
  size="$(basename "$icon" .png)"
  size="${size#vellowick-}"
  install -D -m 644 "$icon" "$share/icons/hicolor/${size}x${size}/apps/vellowick.png"
done
echo "Installed vellowick to $bin (make sure it is on your PATH) and its menu entry to $share/applications"
