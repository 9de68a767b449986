#!/usr/bin/env bash
# Builds the downloadable game: one self-contained archive for each platform, named with the version, in dist/.
# Usage: tools/package.sh [RID ...]   (default: linux-x64 win-x64 osx-arm64)
# Each holds the .NET runtime, raylib's native library for its system, content/ beside the executable and the
# icon; the Linux one also a .desktop entry, the macOS one is a Stuntway.app bundle.
set -euo pipefail
cd "$(dirname "$0")/.."

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
[ -n "$version" ] || { echo "package: no <Version> in Directory.Build.props" >&2; exit 1; }
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

dist=dist
stage="$dist/stage"
mkdir -p "$dist"

publish() {
  local rid=$1 out=$2
  rm -rf "$out"
  # Not trimmed: the scenes are wired by reflection (components by type, handlers by name), which trimming breaks.
  dotnet publish src/Stuntway/Stuntway.csproj -c Release -r "$rid" --self-contained true -o "$out" -v q -nologo
  # The API documentation is for the code, not for players.
  find "$out" -maxdepth 1 -name 'Stuntway*.xml' -delete
  [ -d "$out/content" ] || { echo "package: $rid has no content folder" >&2; exit 1; }
}

need() {
  local file=$1
  [ -e "$file" ] || { echo "package: $file is missing" >&2; exit 1; }
}

for rid in "${rids[@]}"; do
  name="stuntway-$version-$rid"
  rm -rf "${stage:?}/$name"
  case "$rid" in
    linux-*)
      dir="$stage/$name"
      publish "$rid" "$dir"
      need "$dir/Stuntway"; need "$dir/libraylib.so"
      cp assets/icon.png "$dir/icon.png"
      # %k is where the entry itself lies, so it starts the game beside it wherever the folder was unpacked.
      cat > "$dir/stuntway.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Stuntway
Comment=Drive a car over floating ramp tracks
Exec=sh -c 'cd "\$(dirname "\$1")" && exec ./Stuntway' sh %k
Icon=stuntway
Terminal=false
Categories=Game;ActionGame;
DESKTOP
      cat > "$dir/install-desktop-entry.sh" <<'INSTALL'
#!/bin/sh
# Adds Stuntway to the desktop's menu for this user, starting the game from this folder.
set -e
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/icon.png" "$icons/stuntway.png"
sed -e "s|^Exec=.*|Exec=\"$here/Stuntway\"|" -e "s|^Icon=.*|Icon=$here/icon.png|" "$here/stuntway.desktop" > "$apps/stuntway.desktop"
echo "Stuntway is in the menu: $apps/stuntway.desktop"
INSTALL
      chmod +x "$dir/Stuntway" "$dir/stuntway.desktop" "$dir/install-desktop-entry.sh"
      archive="$dist/$name.tar.gz"
      rm -f "$archive"
      tar -C "$stage" -czf "$archive" "$name"
      ;;
    win-*)
      dir="$stage/$name"
      publish "$rid" "$dir"
      need "$dir/Stuntway.exe"; need "$dir/raylib.dll"
      cp assets/icon.png assets/icon.ico "$dir/"
      archive="$dist/$name.zip"
      rm -f "$archive"
      (cd "$stage" && zip -qr -9 "../$name.zip" "$name")
      ;;
    osx-*)
      # A minimal bundle: the game and its content in MacOS/, the icon in Resources/, named by Info.plist.
      app="$stage/$name/Stuntway.app/Contents"
      publish "$rid" "$app/MacOS"
      need "$app/MacOS/Stuntway"; need "$app/MacOS/libraylib.dylib"
      mkdir -p "$app/Resources"
      cp assets/icon.icns "$app/Resources/Stuntway.icns"
      cat > "$app/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Stuntway</string>
  <key>CFBundleDisplayName</key><string>Stuntway</string>
  <key>CFBundleIdentifier</key><string>com.stuntway.game</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleExecutable</key><string>Stuntway</string>
  <key>CFBundleIconFile</key><string>Stuntway</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
      chmod +x "$app/MacOS/Stuntway"
      archive="$dist/$name.tar.gz"
      rm -f "$archive"
      tar -C "$stage/$name" -czf "$archive" Stuntway.app
      ;;
    *)
      echo "package: no packaging for $rid (linux-*, win-* or osx-*)" >&2
      exit 1
      ;;
  esac
  echo "$archive $(du -h "$archive" | cut -f1)"
done
