#!/bin/sh
# Every scene in the real window at each given size, one PNG each, into OUT/<width>x<height>/<scene>.png.
# Each run uses a fresh temporary data folder, never the player's own. Run under a display large enough for the
# sizes, e.g.:  xvfb-run -a -s "-screen 0 1920x1400x24" tools/scene-shots.sh /tmp/shots 1280x720 720x1280
set -eu
out=${1:?usage: scene-shots.sh OUT SIZE...}
shift
[ $# -gt 0 ] || set -- 1280x720 720x1280
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build -c Release "$root/src/Snowfold.Desktop" -v q -nologo >/dev/null
game=$(find "$root/src/Snowfold.Desktop/bin/Release" -name Snowfold.dll | head -n 1)
[ -n "$game" ] || { echo "scene-shots: the game was not built" >&2; exit 1; }
scenes="MainMenu StartCutscene CharactersChoise scene1 scene2 scene3 scene4 scene5 RoomSelection Room1 Room2 Room3 Room4 SnowflakeCutting RateMeScene"
for size in "$@"; do
    w=${size%x*} h=${size#*x}
    mkdir -p "$out/$size"
    for scene in $scenes; do
        data=$(mktemp -d)
        # Resized as soon as the window shows; the shot is taken after the layout has had time to follow.
        XDG_DATA_HOME="$data/data" XDG_CACHE_HOME="$data/cache" XDG_PICTURES_DIR="$data/pictures" \
            dotnet "$game" --scene "$scene" --screenshot "$out/$size/$scene.png" --frames 420 &
        pid=$!
        win=
        for _ in $(seq 100); do
            win=$(xdotool search --onlyvisible --name '^Snowfold$' 2>/dev/null | head -n 1) || true
            [ -n "$win" ] && break
            sleep 0.1
        done
        [ -n "$win" ] && xdotool windowsize "$win" "$w" "$h"
        wait "$pid" || echo "$scene at $size: the game exited with $?" >&2
        rm -rf "$data"
    done
done
