#!/usr/bin/env bash
# Makes the downloads a family takes, one per system, in artifacts/downloads/ (or OUT=folder), and prints their
# sizes: a Windows zip (CritterCafe.exe, started with a double-click, no console window), a zipped macOS app
# bundle for Apple processors and one for Intel (Critter Café.app with its Info.plist and icon), and a Linux
# tarball with a .desktop file and the icon. Each is a self-contained ReadyToRun build (nothing else to install)
# with the .NET libraries trimmed to what the game uses (see DownloadBuild in src/CritterCafe/CritterCafe.csproj).
#
# Needs the .NET SDK, zip and tar. The first run downloads each system's runtime packs from NuGet (once).
# Usage: tools/package/make-archives.sh [SYSTEM...]   (SYSTEM: windows, macos, linux; default all three)
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
out="${OUT:-$root/artifacts/downloads}"
systems=("$@")
[ ${#systems[@]} -gt 0 ] || systems=(windows macos linux)
command -v zip >/dev/null || { echo "package: zip is missing (apt-get install -y zip)" >&2; exit 2; }

version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$root/src/CritterCafe/CritterCafe.csproj" | head -n 1)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
out="$(cd "$out" && pwd)"

echo "package: drawing the icons"
dotnet run --project "$root/tools/package/IconMaker" -c Release -- \
  "$root/src/CritterCafe/assets/Icon/critter-cafe.svg" "$work/icons" >/dev/null

publish() { # RID FOLDER [extra properties]
  local rid="$1" dest="$2"
  shift 2
  echo "package: publishing for $rid"
  dotnet publish "$root/src/CritterCafe" -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true \
    -p:DownloadBuild=true -nologo -v q -o "$dest" "$@" >"$work/publish-$rid.log" 2>&1 ||
    { tail -n 20 "$work/publish-$rid.log" >&2; exit 1; }
  # Debugging symbols of the native libraries (over 100 MB on Windows) are no use to a player.
  find "$dest" -name '*.pdb' -delete
}

made=()
for system in "${systems[@]}"; do
  case "$system" in
    windows)
      # A windowed program (no console beside it), with the icon in the program file for Explorer and the task bar.
      publish win-x64 "$work/windows/CritterCafe" -p:ProgramIcon="$work/icons/critter-cafe.ico"
      archive="$out/CritterCafe-$version-windows-x64.zip"
      rm -f "$archive"
      (cd "$work/windows" && zip -qr -9 "$archive" CritterCafe)
      made+=("$archive")
      ;;
    macos)
      for arch in arm64 x64; do
        app="$work/macos-$arch/Critter Café.app"
        publish "osx-$arch" "$app/Contents/MacOS"
        mkdir -p "$app/Contents/Resources"
        cp "$work/icons/critter-cafe.icns" "$app/Contents/Resources/"
        sed "s/@VERSION@/$version/g" "$root/tools/package/Info.plist" >"$app/Contents/Info.plist"
        chmod +x "$app/Contents/MacOS/CritterCafe"
        archive="$out/CritterCafe-$version-macos-$arch.zip"
        rm -f "$archive"
        # -y keeps links as links; zip keeps the program's execute bit.
        (cd "$work/macos-$arch" && zip -qry -9 "$archive" "Critter Café.app")
        made+=("$archive")
      done
      ;;
    linux)
      dir="$work/linux/critter-cafe"
      publish linux-x64 "$dir"
      cp "$work/icons/critter-cafe.png" "$dir/"
      cp "$root/tools/package/critter-cafe.desktop" "$dir/"
      cp "$root/tools/package/install-linux.sh" "$dir/install.sh"
      chmod +x "$dir/CritterCafe" "$dir/critter-cafe.desktop" "$dir/install.sh"
      archive="$out/critter-cafe-$version-linux-x64.tar.gz"
      tar -C "$work/linux" -czf "$archive" critter-cafe
      made+=("$archive")
      ;;
    *) echo "package: unknown system $system (windows, macos or linux)" >&2; exit 2 ;;
  esac
done

echo "package: the downloads, in $out:"
for archive in "${made[@]}"; do
  unpacked="$(du -sm "$work/$(case "$archive" in *windows*) echo windows;; *macos-arm64*) echo macos-arm64;; *macos-x64*) echo macos-x64;; *) echo linux;; esac)" | cut -f1)"
  printf '  %-45s %6s MB (%s MB unpacked)\n' "$(basename "$archive")" "$(du -m "$archive" | cut -f1)" "$unpacked"
done
