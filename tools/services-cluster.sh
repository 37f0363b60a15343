#!/usr/bin/env bash
# Two instances of the online services' API and one relay server on one Redis, in the foreground
# until Ctrl-C. Usage: tools/services-cluster.sh [redis://host:port]   (default redis://127.0.0.1:6379)
# API on http://127.0.0.1:27080/ and :27082/, relay on udp 27081. The instances share a signing
# key: MOTO_SERVICES_SIGNINGKEY if set, else a fresh one for this run. Point a game at either API
# with --services http://127.0.0.1:27080/ (or :27082/); a lobby made through one is served by both.
set -euo pipefail
cd "$(dirname "$0")/.."
store=${1:-redis://127.0.0.1:6379}
export MOTO_SERVICES_STORE=$store
export MOTO_SERVICES_SIGNINGKEY=${MOTO_SERVICES_SIGNINGKEY:-$(head -c 32 /dev/urandom | base64)}

dotnet build -c Release src/Services -v q -nologo >/dev/null
run() { dotnet src/Services/bin/Release/net10.0/Moto.Services.dll "$@" & }
pids=()
run --role relay --http-port 27083 --relay-port 27081; pids+=($!)
run --role api --http-port 27080; pids+=($!)
run --role api --http-port 27082; pids+=($!)
trap 'kill "${pids[@]}" 2>/dev/null' EXIT INT TERM
echo "cluster: relay pid ${pids[0]}, api pids ${pids[1]} ${pids[2]} on $store (kill -9 one api pid: the other goes on serving)"
wait
