#!/usr/bin/env bash
# Builds and starts SkyRamp. Extra arguments go to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
  echo "run.sh: the .NET 10 SDK is required (dotnet not found on PATH)" >&2
  exit 1
fi

# The window needs X11 and OpenGL; raylib loads them only when the window opens, so check first and
# name what is missing (nothing is installed from here).
wants_window=1
for a in "$@"; do [ "$a" = "--help" ] || [ "$a" = "-h" ] && wants_window=0; done
if [ "$wants_window" = 1 ] && command -v ldconfig >/dev/null 2>&1; then
  missing=()
  for lib in libGL.so.1:libgl1 libX11.so.6:libx11-6 libXrandr.so.2:libxrandr2 libXi.so.6:libxi6 \
             libXcursor.so.1:libxcursor1 libXinerama.so.1:libxinerama1; do
    ldconfig -p | grep -q "${lib%%:*}" || missing+=("${lib%%:*} (Debian package ${lib##*:})")
  done
  if [ "${#missing[@]}" -gt 0 ]; then
    echo "run.sh: the window cannot open; missing system libraries:" >&2
    printf '  %s\n' "${missing[@]}" >&2
    exit 1
  fi
  if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
    echo "run.sh: no display (DISPLAY is not set); start from a desktop session or under xvfb-run" >&2
    exit 1
  fi
fi

# A ReadyToRun build: compiled ahead for this machine, so the first frame comes sooner and the first
# minutes do not run on the JIT's quick first tier. Falls back to the plain build where it cannot be made.
case "$(uname -s)-$(uname -m)" in
  Linux-x86_64) rid=linux-x64 ;;
  Linux-aarch64 | Linux-arm64) rid=linux-arm64 ;;
  Darwin-arm64) rid=osx-arm64 ;;
  Darwin-x86_64) rid=osx-x64 ;;
  *) rid= ;;
esac
if [ -n "$rid" ]; then
  out="src/SkyRamp.App/bin/Release/r2r-$rid"
  stamp="$out/.published"
  # The files that go into the build (not folders: building makes the project folders newer; not bin/obj).
  inputs() {
    find src content Directory.Build.props Directory.Packages.props global.json \
      \( -path '*/bin' -o -path '*/obj' \) -prune -o -type f "$@" -print 2>/dev/null || true
  }
  # Publishing again with nothing changed still takes seconds: start the last good build while no input file
  # is newer than it and none was added, removed or renamed (the stamp holds the list it was built from).
  if [ -f "$stamp" ] && [ -z "$(inputs -newer "$stamp" | head -n 1)" ] && inputs | sort | cmp -s - "$stamp"; then
    exec dotnet "$out/SkyRamp.App.dll" "$@"
  fi
  # Stamped with the time the publish began, so an edit made while it runs is newer than the stamp.
  rm -f "$stamp"
  mkdir -p "$out" && inputs | sort >"$stamp.new"
  if dotnet publish src/SkyRamp.App/SkyRamp.App.csproj -c Release -r "$rid" --self-contained false \
       -p:PublishReadyToRun=true -o "$out" -v quiet -nologo; then
    mv "$stamp.new" "$stamp"
    exec dotnet "$out/SkyRamp.App.dll" "$@"
  fi
  echo "run.sh: the ReadyToRun build failed; starting the plain build instead" >&2
fi
dotnet build src/SkyRamp.App/SkyRamp.App.csproj -c Release -v quiet -nologo
exec dotnet src/SkyRamp.App/bin/Release/net10.0/SkyRamp.App.dll "$@"
