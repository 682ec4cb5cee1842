# Shared by ./play, ./test and ./bench: finds the SDK and installs the system packages that are missing.
# shellcheck shell=bash

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

if ! command -v dotnet >/dev/null; then
  echo "Otterhold is built with the .NET 10 SDK: https://dotnet.microsoft.com/download" >&2
  exit 1
fi

# The programs' own launchers look for the runtime here.
export DOTNET_ROOT="${DOTNET_ROOT:-$(dirname "$(readlink -f "$(command -v dotnet)")")}"

GAME_PACKAGES=(fonts-noto-cjk libfontconfig1 libgl1 libglx-mesa0 libgl1-mesa-dri
  libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2)

# Installs Debian packages. Where it cannot, it prints the line to run and goes on: the system may have their like.
need_packages() {
  command -v dpkg-query >/dev/null || return 0

  local package missing=() as_root=()
  for package in "$@"; do
    dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q 'ok installed' || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  ((EUID == 0)) || as_root=(sudo -n)
  echo "Installing ${missing[*]} ..."
  "${as_root[@]}" apt-get update -qq >/dev/null 2>&1 || true
  if ! "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive \
    apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null 2>&1; then
    echo "That did not work. Please run: sudo apt-get install ${missing[*]}" >&2
  fi
}

# Builds in Release, and shows the output only if that fails.
build() {
  local output
  if ! output=$(dotnet build "$@" --configuration Release --verbosity quiet --tl:off 2>&1); then
    echo "$output" >&2
    return 1
  fi
}

# Builds a program as it is shipped, with its own runtime, into artifacts/publish/NAME/shipped, and shows the output
# only if that fails. Each change recompiles the whole program ahead, which takes a minute.
ship() {
  local output
  if ! output=$(dotnet publish "$@" --configuration Release --verbosity quiet --tl:off 2>&1); then
    echo "$output" >&2
    return 1
  fi
}

# Runs a command on a virtual display of its own, so that no window flashes up and no mouse is moved, or on the
# desktop where there is no virtual display. Several can run at once: the display server picks a free number.
on_virtual_display() {
  command -v Xvfb >/dev/null || { "$@"; return; }

  local number_file server status=0
  number_file=$(mktemp)
  Xvfb -displayfd 3 -screen 0 1920x1080x24 -noreset -nolisten tcp 3>"$number_file" 2>/dev/null &
  server=$!
  while [[ ! -s $number_file ]] && kill -0 "$server" 2>/dev/null; do sleep 0.1; done
  DISPLAY=":$(head -n 1 "$number_file")" "$@" || status=$?
  kill "$server" 2>/dev/null || true
  wait "$server" 2>/dev/null || true
  rm -f "$number_file"
  return "$status"
}
