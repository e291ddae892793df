# What play, test and tools/playtest share. They set $root first.
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# What the window needs of a Debian system, and what stands in for a display and a player.
window_packages=(libgl1 libgl1-mesa-dri libx11-6 libxext6)
headless_packages=(xvfb xdotool)

# Installs those of the named Debian packages that are missing. Elsewhere, or without the right to, it only goes on.
install_missing() {
  command -v apt-get >/dev/null || return 0
  local missing as_root=()
  missing=$(comm -23 <(printf '%s\n' "$@" | sort) \
    <(dpkg-query -W -f '${db:Status-Status} ${Package}\n' "$@" 2>/dev/null | sed -n 's/^installed //p' | sort -u))
  [ -n "$missing" ] || return 0
  [ "$(id -u)" = 0 ] || as_root=(sudo)
  echo "Installing" $missing >&2
  { "${as_root[@]}" apt-get update -qq
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -qq -y --no-install-recommends $missing; } >/dev/null ||
    echo "Could not install" $missing "- going on without." >&2
}

# Publishes the project in a folder, precompiled for this machine, when a source is newer than its last build, and
# replaces this process with it. Precompiled, the game starts and opens each scene without waiting for the compiler.
# Usage: run_project FOLDER "PACKAGES" ARGUMENTS...
run_project() {
  local folder=$1 packages=$2 name output in_turn=()
  shift 2
  name=$(basename "$folder")
  local place=$root/artifacts/run/$name stamp=$root/artifacts/$name.built
  local program=$place/$name.dll
  if [ ! -e "$program" ] || [ ! -e "$stamp" ] ||
    [ -n "$(find "$root"/{src,tools,assets,build,Directory.*} -newer "$stamp" -print -quit)" ]; then
    install_missing $packages
    mkdir -p "$root/artifacts"
    # The stamp bears the time before the build, so that a file saved meanwhile still counts as new.
    touch "$stamp.$$"
    [ ! -t 2 ] || echo "Building $name..." >&2
    # Two builds at once would write over each other's files.
    ! command -v flock >/dev/null || in_turn=(flock --close "$root/artifacts")
    if ! output=$("${in_turn[@]}" dotnet publish "$root/$folder" -c Release -p:PublishReadyToRun=true -o "$place" \
      -v quiet -nodeReuse:false 2>&1); then
      rm "$stamp.$$"
      echo "$output" >&2
      exit 1
    fi
    mv "$stamp.$$" "$stamp"
  fi
  . "$root/src/Zestoria.Desktop/start-settings.sh"
  exec dotnet "$program" "$@"
}
