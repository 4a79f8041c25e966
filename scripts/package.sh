#!/usr/bin/env bash
# Builds the release packages into dist/: self-contained single-file builds for linux-x64, win-x64 and
# osx-arm64 with the level files beside them, each also as an archive. linux-x64 ships natively compiled
# (PublishAot, needs clang and lld); `--single-file` keeps the single-file build for linux too.
#   scripts/package.sh                 all three platforms
#   scripts/package.sh linux-x64       one platform
set -euo pipefail
cd "$(dirname "$0")/.."

single_linux=false
rids=()
for a in "$@"; do
  case "$a" in
    --single-file) single_linux=true ;;
    linux-x64|win-x64|osx-arm64) rids+=("$a") ;;
    *) echo "package.sh: unknown argument '$a' (platforms: linux-x64 win-x64 osx-arm64; --single-file)" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
mkdir -p dist
for rid in "${rids[@]}"; do
  out="dist/furrow-$rid"
  rm -rf "$out"
  if [ "$rid" = linux-x64 ] && [ "$single_linux" = false ]; then
    # Native code: starts faster and needs less memory than the single-file build (README, Install).
    dotnet publish src/Furrow.Desktop -c Release -r "$rid" -p:PublishAot=true -p:LinkerFlavor=lld -p:DebugType=none -o "$out"
  else
    dotnet publish src/Furrow.Desktop -c Release -r "$rid" --self-contained -p:PublishSingleFile=true \
      -p:DebugType=none -o "$out"
  fi
  rm -f "$out"/*.xml "$out"/*.pdb "$out"/*.dbg
  [ -d "$out/levels" ] || { echo "package.sh: $out has no levels folder" >&2; exit 1; }
  if [ "$rid" = win-x64 ] && command -v python3 >/dev/null; then
    (cd dist && rm -f "furrow-$rid.zip" && python3 -c "import shutil; shutil.make_archive('furrow-$rid', 'zip', '.', 'furrow-$rid')")
  else
    tar -C dist -czf "dist/furrow-$rid.tar.gz" "furrow-$rid"
  fi
  echo "package.sh: dist/furrow-$rid ready"
done
