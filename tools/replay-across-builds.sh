#!/usr/bin/env bash
# Replays outlive rebuilds that keep the rules. In a copy of the tree: build, record a match,
# and write the state its replay ends on; rebuild after changing only drawing code (a colour, the
# renderer) and the replay plays to the same end; rebuild after changing a rule source and the
# replay is refused with one line that names both versions.
set -uo pipefail
cd "$(dirname "$0")/.."

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
fail() { echo "ci: replays across builds: $*"; exit 1; }
began=$SECONDS

copy="$work/tree"
mkdir -p "$copy"
git ls-files -z --cached --others --exclude-standard \
  | tar --null --ignore-failed-read -T - -cf - 2>/dev/null | (cd "$copy" && tar -xf -)
dll="$copy/src/desktop/bin/Release/net10.0/HordeArena.dll"
build() { dotnet build "$copy/src/desktop" -c Release -nologo -v q >"$work/build.log" 2>&1 || { tail -n 30 "$work/build.log"; fail "the build $1 failed"; }; }
replay() { dotnet "$dll" --headless --replay "$replay_file" --data-dir "$work/watch" --dump "$1" 2>"$work/replay.err"; }

build "of the tree"
dotnet "$dll" --headless --seed 7 --frames 1500 --script "$PWD/.ci/release-match.txt" --data-dir "$work/data" >/dev/null 2>&1 \
  || fail "the recorded match exited with $?"
replay_file="$(ls "$work/data/replays/"*.replay 2>/dev/null | head -n1)"
[ -n "$replay_file" ] || fail "the match left no replay"
replay "$work/first.json" || { cat "$work/replay.err"; fail "the replay on the build that recorded it exited with $?"; }
recorded="$(sed -n 's/^# game //p' "$replay_file")"

# Only drawing: a colour of the game's palette and a line of the renderer.
sed -i 's/#3A4A63/#3A4A64/' "$copy/src/game/art/Palette.cs"
printf '\n// drawn by another build\n' >>"$copy/src/desktop/SceneRenderer.cs"
build "with other drawing"
replay "$work/second.json" || { cat "$work/replay.err"; fail "the build with other drawing refused the replay (exit $?)"; }
cmp -s "$work/first.json" "$work/second.json" || fail "the build with other drawing ended the replay on another state"

# A rule source: the replay is refused, on one line naming the recorded version and this one.
printf '\n// another rule\n' >>"$copy/src/engine/Core/Clock.cs"
build "with other rules"
replay "$work/third.json"
status=$?
[ "$status" -eq 2 ] || fail "the build with other rules exited with $status, not 2"
[ "$(wc -l <"$work/replay.err")" -eq 1 ] || { cat "$work/replay.err"; fail "the refusal is not one line"; }
grep -qF "$recorded" "$work/replay.err" || fail "the refusal does not name the recorded version $recorded"
now="$(sed -n 's/.*this build is \([^,]*\),.*/\1/p' "$work/replay.err")"
[ -n "$now" ] && [ "$now" != "$recorded" ] || fail "the refusal does not name this build's version: $(cat "$work/replay.err")"
echo "ci: replays across builds ok: $recorded plays on after a drawing change, refused by $now ($((SECONDS - began)) s)"
