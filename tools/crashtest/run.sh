#!/usr/bin/env bash
# Kills the real game at random moments and checks that its saved progress survives each kill.
# Usage: tools/crashtest/run.sh [--kills N] [--seed S]
set -euo pipefail
kills=10
seed=$RANDOM
while [ $# -gt 0 ]; do
  case "$1" in
    --kills) kills="$2"; shift 2 ;;
    --seed) seed="$2"; shift 2 ;;
    -h|--help) sed -n 2,3p "$0"; exit 0 ;;
    *) echo "unknown argument: $1" >&2; exit 2 ;;
  esac
done
root="$(cd "$(dirname "$0")/../.." && pwd)"
command -v xvfb-run >/dev/null || { echo "xvfb-run is missing: apt-get install -y xvfb" >&2; exit 1; }
echo "crash test: $kills kills, seed $seed"
dotnet build "$root/tests/Skyport.Desktop.Tests" -c Debug -nologo -v q
SKYPORT_CRASH_KILLS="$kills" SKYPORT_CRASH_SEED="$seed" \
  xvfb-run -a -s "-screen 0 1280x1024x24" \
  dotnet test "$root/tests/Skyport.Desktop.Tests" --no-build \
    --filter "FullyQualifiedName~CrashTests" --logger "console;verbosity=detailed"
