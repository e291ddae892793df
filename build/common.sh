# What play, test and tools/playtest share. They set $root first.
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# What the window needs of a Debian system, and what stands in for a display and a player: Xvfb, xdotool, and the
# library by which the tests keep the last frame of a window that has closed.
window_packages=(libgl1 libgl1-mesa-dri libx11-6 libxext6)
headless_packages=(xvfb xdotool libxcomposite1)

# Installs those of the named Debian packages that are missing, keeping the package manager's own output for a failure.
# Elsewhere it only goes on. Without the right to install them, or when that fails, it names them and the one command
# that installs them, and answers 1.
install_missing() {
  [ $# -gt 0 ] && command -v apt-get >/dev/null && command -v dpkg-query >/dev/null || return 0
  local missing as_root=() output
  missing=$(comm -23 <(printf '%s\n' "$@" | sort) \
    <(dpkg-query -W -f '${db:Status-Status} ${Package}\n' "$@" 2>/dev/null | sed -n 's/^installed //p' | sort -u))
  missing=$(echo $missing)
  [ -n "$missing" ] || return 0
  local install="apt-get install -y --no-install-recommends $missing"
  if [ "$(id -u)" != 0 ]; then
    if ! command -v sudo >/dev/null; then
      echo "Zestoria needs these packages, which are missing: $missing. Install them as root with:" >&2
      echo "  su -c 'apt-get update && $install'" >&2
      return 1
    fi
    as_root=(sudo)
  fi
  echo "Installing $missing..." >&2
  if ! output=$({ "${as_root[@]}" apt-get update -qq &&
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -qq -y --no-install-recommends $missing; } 2>&1); then
    echo "$output" | tail -n 5 >&2
    echo "Could not install $missing. Install them as root with:" >&2
    echo "  ${as_root[*]:+${as_root[*]} }sh -c 'apt-get update && $install'" >&2
    return 1
  fi
}

# Publishes the project in a folder, precompiled for this machine, when a source is newer than its last build, and
# replaces this process with it. Precompiled, the game starts and opens each scene without waiting for the compiler.
# Usage: run_project FOLDER "NEEDED PACKAGES" "WANTED PACKAGES" ARGUMENTS...
run_project() {
  local folder=$1 needed=$2 wanted=$3 name output in_turn=()
  shift 3
  name=$(basename "$folder")
  local place=$root/artifacts/run/$name stamp=$root/artifacts/$name.built
  local program=$place/$name.dll
  # Before a build, which would be in vain without what the program needs.
  install_missing $needed || exit 1
  install_missing $wanted || echo "Going on without them." >&2
  if [ ! -e "$program" ] || [ ! -e "$stamp" ] ||
    [ -n "$(find "$root"/{src,tools,assets,build,Directory.*} -newer "$stamp" -print -quit)" ]; then
    mkdir -p "$root/artifacts"
    # The stamp bears the time before the build, so that a file saved meanwhile still counts as new.
    touch "$stamp.$$"
    if [ -e "$program" ]; then
      echo "Building $name again, as its sources have changed..." >&2
    else
      echo "Building $name, precompiled for this machine: the first time takes about a minute..." >&2
    fi
    # Two builds at once would write over each other's files.
    ! command -v flock >/dev/null || in_turn=(flock --close "$root/artifacts")
    # The build reads the folder as it reads its own properties, so that a quote, a dollar sign or a semicolon of the
    # clone's path goes escaped.
    local escaped=${place//%/%25}
    escaped=${escaped//\'/%27} escaped=${escaped//\$/%24} escaped=${escaped//;/%3B} escaped=${escaped//@/%40}
    if ! output=$("${in_turn[@]}" dotnet publish "$root/$folder" -c Release -p:PublishReadyToRun=true -o "$escaped" \
      -v quiet -nodeReuse:false 2>&1); then
      rm "$stamp.$$"
      echo "$output" >&2
      exit 1
    fi
    mv "$stamp.$$" "$stamp"
  fi
  # The game limits the C library's heaps itself, but the threads that the runtime starts before it can do so would
  # each take one first: read as the process starts, this holds for them too.
  export MALLOC_ARENA_MAX="${MALLOC_ARENA_MAX:-2}"
  exec dotnet "$program" "$@"
}
