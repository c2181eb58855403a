#!/usr/bin/env bash
# Builds and starts SkyRamp. Extra arguments go to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
  echo "run.sh: the .NET 10 SDK is required (dotnet not found on PATH)" >&2
  exit 1
fi

dotnet build src/SkyRamp.App/SkyRamp.App.csproj -c Release -v quiet -nologo
exec dotnet src/SkyRamp.App/bin/Release/net10.0/SkyRamp.App.dll "$@"
