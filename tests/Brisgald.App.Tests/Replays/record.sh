#!/usr/bin/env bash
# Records the regression replays again, after a change of play or of the level files that is meant: each is a
# headless autopilot run of one level from a new install (one per look, a boss fight, a ricochet level).
set -euo pipefail
cd "$(dirname "$0")/../../.."
dotnet build src/Brisgald.App -v q -nologo
app=src/Brisgald.App/bin/Debug/net10.0/Brisgald.dll
out=tests/Brisgald.App.Tests/Replays
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

record() {
  rm -rf "${data:?}"/*
  dotnet "$app" --headless --autoplay --level "$1" --frames "$2" --data-dir "$data" --record "$out/$3.brisreplay" >/dev/null
  dotnet "$app" --headless --replay "$out/$3.brisreplay" | tail -n 1
}

record 01-outskirts 2400 meadow
record 04-slingers 2400 autumn
record 08-millroad 2400 highland
record 09-gatehouse 6000 boss
record 06-walls 2400 ricochet
