# Sourced by the window benchmarks (window-compare.sh, frame-budget.sh): builds the game and
# the bare Raylib-cs window in Release and sets what both run them with, so the two scripts
# always measure the same programs on the same virtual screen.
#   root  the repository      work  a scratch folder, removed on exit
#   game  the game's build output      bare  the bare window      xvfb CMD...  runs CMD under xvfb-run
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build -c Release "$root/src/Skelvo.Desktop" -v quiet -nologo >/dev/null
dotnet build -c Release "$root/bench/Skelvo.BareWindow" -v quiet -nologo >/dev/null
game="$root/src/Skelvo.Desktop/bin/Release/net10.0/skelvo"
bare="$root/bench/Skelvo.BareWindow/bin/Release/net10.0/bare-window"

xvfb() { xvfb-run -a -s "-screen 0 1280x1024x24" "$@"; }
