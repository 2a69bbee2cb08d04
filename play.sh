#!/usr/bin/env bash
# Builds and starts the game in a window. Extra arguments go to the program (see --help).
set -euo pipefail
cd "$(dirname "$0")"
./setup.sh
dotnet build src/Desktop/Desktop.csproj -c Release -v quiet -nologo
exec dotnet src/Desktop/bin/Release/net10.0/linux-x64/Desktop.dll "$@"
