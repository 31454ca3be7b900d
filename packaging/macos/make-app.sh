#!/usr/bin/env bash
# Wraps a published macOS executable into Vellowick.app: Info.plist, the icon, the executable, the licences.
# usage: make-app.sh PATH/TO/Vellowick OUTPUT_FOLDER
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
executable="${1:?usage: make-app.sh PATH/TO/Vellowick OUTPUT_FOLDER}"
output="${2:?usage: make-app.sh PATH/TO/Vellowick OUTPUT_FOLDER}"
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$here/../../src/Vellowick/Vellowick.csproj")"
[ -n "$version" ] || { echo "make-app.sh: no <Version> in src/Vellowick/Vellowick.csproj" >&2; exit 1; }

app="$output/Vellowick.app"
rm -rf "$app"
mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
install -m 755 "$executable" "$app/Contents/MacOS/Vellowick"
install -m 644 "$here/../../THIRD-PARTY-NOTICES.md" "$app/Contents/Resources/THIRD-PARTY-NOTICES.md"

# An .icns is a header and the PNGs, each tagged with its size's code.
python3 - "$here/../icons" "$app/Contents/Resources/vellowick.icns" <<'PY'
import struct, sys
folder, target = sys.argv[1], sys.argv[2]
codes = [(b"icp4", 16), (b"icp5", 32), (b"icp6", 64), (b"ic07", 128), (b"ic08", 256), (b"ic09", 512)]
entries = b""
for code, size in codes:
    with open(f"{folder}/vellowick-{size}.png", "rb") as png:
        data = png.read()
    entries += code + struct.pack(">I", len(data) + 8) + data
with open(target, "wb") as icns:
    icns.write(b"icns" + struct.pack(">I", len(entries) + 8) + entries)
PY

cat > "$app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Vellowick</string>
  <key>CFBundleDisplayName</key><string>Vellowick</string>
  <key>CFBundleIdentifier</key><string>com.vellowick.game</string>
  <key>CFBundleExecutable</key><string>Vellowick</string>
  <key>CFBundleIconFile</key><string>vellowick.icns</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.sports-games</string>
  <key>LSMinimumSystemVersion</key><string>14.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
echo "$app"
