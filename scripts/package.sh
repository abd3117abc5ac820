#!/usr/bin/env bash
# Builds the players' packages into dist/: self-contained, so they start without .NET installed.
#
#   scripts/package.sh [VERSION]
#
# VERSION (like 1.2.0 or 1.2.0-beta.1) defaults to the one in Directory.Build.props. Linux x64 is compiled ahead of time
# (clang links it); Windows x64 and macOS (arm64, x64) are trimmed self-contained single files, because the ahead-of-time
# compiler builds only for the system it runs on. Everything is built in a folder of its own and moved into dist/ only
# when all of it has been made, so a failed step leaves dist/ as it was; it prints one line naming the step and exits 1.
#
# PACKAGE_TARGETS (a space-separated subset of the targets) builds fewer; PACKAGE_OUT names another folder than dist/;
# DOTNET names the dotnet command.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet=${DOTNET:-dotnet}
out=${PACKAGE_OUT:-$root/dist}
all_targets="linux-x64 win-x64 osx-arm64 osx-x64"
read -r -a targets <<<"${PACKAGE_TARGETS:-$all_targets}"
program="$root/src/Fireteam.Desktop/Fireteam.Desktop.csproj"

# One line saying what failed, then the exit: code 2 for a wrong request, 1 for a step that failed.
fail() {
  echo "package.sh: $1" >&2
  exit "${2:-1}"
}

for target in "${targets[@]}"; do
  case " $all_targets " in *" $target "*) ;; *) fail "unknown target '$target' (the targets: $all_targets)" 2 ;; esac
done

mkdir -p "$root/obj"
work=$(mktemp -d "$root/obj/package.XXXXXX")
staged=""
trap 'rm -rf "$work"; [ -z "$staged" ] || rm -f "$staged"' EXIT
kept_log="${TMPDIR:-/tmp}/fireteam-package.log"

# Runs a step with its output in a log; on failure one line names the step and where its output was kept.
step() {
  local what=$1
  shift
  if ! "$@" >"$work/step.log" 2>&1; then
    cp "$work/step.log" "$kept_log"
    fail "$what failed (its output is in $kept_log)"
  fi
}

version=${1:-}
if [ -z "$version" ]; then
  step "reading the version from the build" "$dotnet" msbuild "$program" -getProperty:Version
  version=$(tr -d '[:space:]' <"$work/step.log")
fi
[[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+(-[0-9A-Za-z.-]+)?$ ]] || fail "'$version' is not a version like 1.2.0 or 1.2.0-beta.1" 2

# The files the game itself makes for its packages: the icon as PNG, ICNS and ICO, and the options for README.txt.
mkdir -p "$work/files"
step "writing the icon and the options" "$dotnet" run --project "$root/packaging/PackageFiles" -- "$work/files"

# The C compiler that links the ahead-of-time build: plain clang, or the newest versioned one installed.
clang_compiler() {
  local candidate
  for candidate in clang clang-{30..14}; do
    if command -v "$candidate" >/dev/null 2>&1; then
      echo "$candidate"
      return 0
    fi
  done
  return 1
}

publish() {
  local target=$1 into=$2
  local common=(-c Release -r "$target" --self-contained -p:Version="$version" -p:DebugType=none -o "$into")
  local trimmed=(-p:PublishTrimmed=true -p:PublishSingleFile=true -p:PublishReadyToRun=true)
  if [ "$target" = linux-x64 ]; then
    local compiler
    compiler=$(clang_compiler) || fail "finding clang for the ahead-of-time build of $target failed (install clang and zlib1g-dev)"
    # The instruction set of the processors the JIT uses on a machine with AVX2: with less, the compiled physics
    # rounds differently from the same game started with dotnet run, and a recording made by one would not replay in
    # the other.
    step "compiling $target ahead of time" "$dotnet" publish "$program" "${common[@]}" -p:PublishAot=true \
      -p:CppCompilerAndLinker="$compiler" -p:IlcInstructionSet=x86-64-v3
  elif [ "$target" = win-x64 ]; then
    step "publishing $target trimmed" "$dotnet" publish "$program" "${common[@]}" "${trimmed[@]}" \
      -p:WindowsIconFile="$work/files/fireteam.ico"
  else
    step "publishing $target trimmed" "$dotnet" publish "$program" "${common[@]}" "${trimmed[@]}"
  fi
  # Symbols stay out of what players download.
  find "$into" \( -name '*.dbg' -o -name '*.pdb' -o -name '*.dSYM' \) -prune -exec rm -rf {} +
}

# README.txt for a target: the template with its placeholders filled, then the options.
readme() {
  local into=$1
  PLATFORM=$2 START=$3 DATA_DIR=$4 VERSION=$version awk '{
      n = split("VERSION PLATFORM START DATA_DIR", keys, " ")
      for (k = 1; k <= n; k++) {
        token = "@" keys[k] "@"
        while ((i = index($0, token)) > 0) $0 = substr($0, 1, i - 1) ENVIRON[keys[k]] substr($0, i + length(token))
      }
      print
    }' "$root/packaging/README.txt" >"$into/README.txt"
  tail -n +2 "$work/files/options.txt" >>"$into/README.txt"
  mkdir -p "$into/licenses"
  cp "$root/packaging/licenses/"*.txt "$into/licenses/"
}

linux_start='Unpack the archive and start "fireteam" in its folder: ./fireteam in a terminal, or a double-click in a
file manager. It needs OpenGL 3.3 and a 64-bit processor with AVX2 (most made since 2015). To have it in the
desktop'"'"'s menu, run in that folder:
  sed "s|^Exec=.*|Exec=$PWD/fireteam|; s|^Icon=.*|Icon=$PWD/fireteam.png|" fireteam.desktop > ~/.local/share/applications/fireteam.desktop'
windows_start='Unzip the archive and double-click Fireteam.exe in its folder. The first time, Windows may warn that the
publisher is unknown: press "More info", then "Run anyway". Started from a terminal with options, it prints in that
terminal; as a windowed program it does not hold the prompt, so "start /wait Fireteam.exe --version" waits for it.'
mac_start='Unpack the archive and double-click Fireteam.app (move it into Applications first if you like). The app is
not signed by a registered developer, so macOS refuses its first start with a warning: open System Settings, Privacy &
Security, and press "Open Anyway" beside Fireteam, then start it again. (Or, in a terminal, once:
xattr -dr com.apple.quarantine Fireteam.app.) The osx-arm64 package is for Macs with Apple silicon, osx-x64 for
Intel; both need macOS 14 or later.'

# Lays out the package of one target in "$work/pack/NAME" from its published files.
lay_out() {
  local target=$1 published=$2 name=$3
  local into="$work/pack/$name"
  mkdir -p "$into"
  case $target in
    linux-x64)
      cp -a "$published/." "$into/"
      mv "$into/Fireteam" "$into/fireteam"
      cp "$root/packaging/fireteam.desktop" "$work/files/fireteam.png" "$into/"
      readme "$into" "Linux x64" "$linux_start" '$XDG_DATA_HOME/fireteam, or ~/.local/share/fireteam'
      ;;
    win-x64)
      cp -a "$published/." "$into/"
      readme "$into" "Windows x64" "$windows_start" '%LOCALAPPDATA%\Fireteam'
      ;;
    osx-*)
      local app="$into/Fireteam.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      cp -a "$published/." "$app/MacOS/"
      sed "s/@VERSION@/$version/g" "$root/packaging/Info.plist" >"$app/Info.plist"
      cp "$work/files/fireteam.icns" "$app/Resources/"
      readme "$into" "macOS ${target#osx-}" "$mac_start" '~/Library/Application Support/Fireteam'
      ;;
  esac
}

archive() {
  local target=$1 name=$2
  if [ "$target" = win-x64 ]; then
    step "zipping $name" sh -c "cd '$work/pack' && zip -q -r -X '$work/archives/$name.zip' '$name'"
  else
    step "packing $name" tar -C "$work/pack" --owner=0 --group=0 --numeric-owner -czf "$work/archives/$name.tar.gz" "$name"
  fi
}

mkdir -p "$work/archives"
for target in "${targets[@]}"; do
  name="fireteam-$version-$target"
  publish "$target" "$work/publish/$target"
  lay_out "$target" "$work/publish/$target" "$name"
  archive "$target" "$name"
done

# Only whole archives reach dist/: each is renamed in, on the same file system, after every one was made.
mkdir -p "$out"
for made in "$work/archives"/*; do
  staged="$out/.$(basename "$made").partial"
  step "copying $(basename "$made") into $out" cp "$made" "$staged"
  mv -f "$staged" "$out/$(basename "$made")"
  echo "$out/$(basename "$made") $(du -h "$out/$(basename "$made")" | cut -f1)"
done
