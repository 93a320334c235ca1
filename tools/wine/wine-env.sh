# Shared by the scripts beside it (sourced, not run): Wine found or installed, the Windows build published, a
# Wine prefix of our own made, and an X display of our own. Each step's time goes into $timings.
# Expects: $root (the repository), $work (a scratch folder), and a `pids` array that the caller's cleanup ends.

timings=""
clock() { date +%s.%N; }
took() { awk -v a="$1" -v b="$(clock)" 'BEGIN { printf "%.0f", b - a }'; }

# Wine: Debian's wine64 (the 64-bit loader only; the game is win-x64).
find_wine() {
  wine="$(command -v wine64 || true)"
  [ -n "$wine" ] || [ ! -x /usr/lib/wine/wine64 ] || wine=/usr/lib/wine/wine64
}
ensure_wine() {
  local t; t="$(clock)"
  find_wine
  if [ -z "$wine" ]; then
    [ "$(id -u)" = 0 ] || { echo "wine: wine64 is missing (apt-get install -y --no-install-recommends wine64)" >&2; exit 2; }
    echo "wine: installing Debian's wine64"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq
    apt-get install -y -qq --no-install-recommends wine64 >/dev/null
    find_wine
    [ -n "$wine" ] || { echo "wine: wine64 was installed but its loader is not found" >&2; exit 2; }
  fi
  timings+="wine ready $(took "$t") s; "
}

# The Windows build: self-contained win-x64, built as a family downloads it (trimmed, windowed; ReadyToRun is
# left out here: it only makes starting faster and would add the compiler pack to what CI downloads).
publish_windows() {
  local t packs version
  t="$(clock)"
  version="$(dotnet --list-runtimes | sed -n 's/^Microsoft.NETCore.App \([0-9.]*\) .*/\1/p' | tail -n 1)"
  packs="${NUGET_PACKAGES:-$HOME/.nuget/packages}/microsoft.netcore.app.runtime.win-x64"
  local fetched="already in the package cache"
  [ -d "$packs" ] || fetched="downloaded now"
  if ! dotnet publish "$root/src/CritterCafe" -c Release -r win-x64 --self-contained -p:DownloadBuild=true -o "$work/win" -nologo \
      >"$work/publish.log" 2>&1; then
    if grep -E "error" "$work/publish.log" | grep -qiE "Microsoft\.NETCore\.App\.(Runtime|Host)\.win-x64"; then
      echo "wine: the win-x64 runtime packs (Microsoft.NETCore.App.Runtime.win-x64, Microsoft.NETCore.App.Host.win-x64 and Microsoft.AspNetCore.App.Runtime.win-x64, version $version) could not be had from this machine's NuGet source, so the Windows build cannot be published or played here; the restore said:" >&2
      grep -E "error" "$work/publish.log" | sort -u | head -n 5 >&2
    elif grep -qE "NU110[1-3]|NU1301|Unable to load the service index|Failed to download package" "$work/publish.log"; then
      echo "wine: the packages the Windows build needs could not be restored from this machine's NuGet source; the restore said:" >&2
      grep -E "error" "$work/publish.log" | sort -u | head -n 5 >&2
    else
      echo "wine: the win-x64 publish failed:" >&2
      tail -n 20 "$work/publish.log" >&2
    fi
    exit 3
  fi
  timings+="published $(took "$t") s (runtime packs $version $fetched); "
}

# An X display of our own, and a Wine prefix of our own made on it. Wine's HTML engine (which would ask to be
# downloaded) and its debugger (which would wait on a crash for somebody to answer) are turned off; Wine's own
# .NET loader stays, as it is what loads the game's assemblies.
start_display() {
  # The server picks a free number itself and writes it once it listens: runs side by side never share one.
  Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$work/display" >"$work/xvfb.log" 2>&1 &
  pids+=($!)
  for _ in $(seq 200); do [ -s "$work/display" ] && break; sleep 0.05; done
  [ -s "$work/display" ] || { echo "wine: Xvfb did not start" >&2; cat "$work/xvfb.log" >&2; exit 2; }
  export DISPLAY=":$(head -n1 "$work/display")"
}
make_prefix() {
  local t; t="$(clock)"
  export WINEPREFIX="$work/prefix" WINEDEBUG="${WINEDEBUG:--all}" WINEDLLOVERRIDES="mshtml=;winedbg.exe=d"
  # .NET's write-xor-execute mapping of its code is not something Wine supports.
  export DOTNET_EnableWriteXorExecute=0
  timeout 300 "$wine" wineboot --init >"$work/wineboot.log" 2>&1 || { echo "wine: the Wine prefix could not be made:" >&2; tail -n 20 "$work/wineboot.log" >&2; exit 2; }
  timeout 120 "${wine%64}server64" -w 2>/dev/null || timeout 120 wineserver -w 2>/dev/null || true
  timings+="prefix made $(took "$t") s; "
}
stop_wine() {
  [ -n "${WINEPREFIX:-}" ] || return 0
  "${wine%64}server64" -k 2>/dev/null || wineserver -k 2>/dev/null || true
}

# A Unix path as the game sees it under Wine (the Z: drive is the Unix root).
windows_path() { printf 'Z:%s' "${1//\//\\}"; }
