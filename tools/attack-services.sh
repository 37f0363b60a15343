#!/usr/bin/env bash
# Repeats the attacks hostile players made on the online services' HTTP side against a standalone
# instance on loopback, and prints what came back: status counts and the service's memory.
# (The relay's attacks are repeated by tests/Services.Tests/RelayAttackTests.cs.)
# Needs curl and jq. Usage: tools/attack-services.sh
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build -c Release src/Services -v q -nologo >/dev/null
work=$(mktemp -d)
dotnet src/Services/bin/Release/net10.0/Moto.Services.dll --http-port 0 --relay-port 0 >"$work/log" 2>&1 &
pid=$!
trap 'kill $pid 2>/dev/null; rm -rf "$work"' EXIT
until grep -q "services: api" "$work/log"; do sleep 0.2; done
api=$(grep -o 'http://[^ ]*' "$work/log" | head -n 1)
echo "services at $api (pid $pid)"

memory() { awk '/VmRSS|VmHWM/ { printf "%s %d MB  ", $1, $2 / 1024 } END { print "" }' "/proc/$pid/status"; }
tally() { sort | uniq -c | awk '{ printf "%s x%s  ", $2, $1 } END { print "" }'; }
credential() { head -c 24 /dev/urandom | base64 | tr '+/' '-_' | tr -d '='; }
# call FROM METHOD PATH TOKEN [BODY]: prints the status code
call() {
  local args=(-s -o /dev/null -w '%{http_code}\n' --interface "$1" -X "$2" -H 'content-type: application/json')
  [ -n "$4" ] && args+=(-H "authorization: Bearer $4")
  [ -n "${5:-}" ] && args+=(--data-binary "$5")
  curl "${args[@]}" "$api$3" || echo "cut"
}
sign_in() { curl -s --interface "$1" -H 'content-type: application/json' -d "{\"credential\":\"$(credential)\"}" "${api}auth/anonymous" | jq -r '.token // empty'; }
export -f call credential sign_in
export api

echo
echo "== 40 sign-ins at once with 25 MB bodies"
memory
head -c $((25 * 1024 * 1024)) /dev/zero | tr '\0' 'a' >"$work/big"
seq 40 | xargs -P 40 -I{} curl -s -o /dev/null -w '%{http_code}\n' -H 'content-type: application/json' \
  --data-binary @"$work/big" "${api}auth/anonymous" | tally
memory

echo
echo "== one address signs in 150 times at once (burst, then its budget)"
seq 150 | xargs -P 16 -I{} bash -c 'call 127.0.0.1 POST auth/anonymous "" "{\"credential\":\"$(credential)\"}"' | tally

echo
echo "== 200 identities from 4 addresses, 5 lobbies and 5 allocations each"
for a in 2 3 4 5; do for i in $(seq 50); do echo "127.0.0.$a $(sign_in 127.0.0.$a)"; done; done >"$work/puppets"
echo "identities signed in: $(awk '$2 != ""' "$work/puppets" | wc -l)"
while read -r from token; do for n in 1 2 3 4 5; do echo "$from $token"; done; done <"$work/puppets" >"$work/calls"
echo -n "lobbies:     "
xargs -P 16 -L 1 bash -c 'call "$0" POST lobbies "$1" "{\"name\":\"sala\",\"maxPlayers\":4}"' <"$work/calls" | tally
echo -n "allocations: "
xargs -P 16 -L 1 bash -c 'call "$0" POST relay/allocations "$1" "{\"maxConnections\":2}"' <"$work/calls" | tally
host=$(sign_in 127.0.9.1)
viewer=$(sign_in 127.0.9.1)
open=0; token=""
while :; do
  page=$(curl -s -H "authorization: Bearer $viewer" -H 'content-type: application/json' \
    -d "{\"count\":100,\"continuationToken\":$(jq -n --arg t "$token" 'if $t == "" then null else $t end')}" "${api}lobbies/query")
  n=$(jq '.results | length' <<<"$page"); [ "$n" -eq 0 ] && break
  open=$((open + n)); token=$(jq -r '.continuationToken' <<<"$page")
done
echo "open lobbies listed: $open"
echo "an honest host on another network: lobby $(call 127.0.9.1 POST lobbies "$host" '{"name":"honesta","maxPlayers":4}'), allocation $(
  curl -s --interface 127.0.9.1 -H "authorization: Bearer $host" -H 'content-type: application/json' -d '{"maxConnections":2}' "${api}relay/allocations" >"$work/allocation"; echo ok)"

echo
echo "== joins on one join code of an allocation of 2"
code=$(curl -s -H "authorization: Bearer $host" "${api}relay/allocations/$(jq -r .allocationId "$work/allocation")/join-code" | jq -r .joinCode)
one=$(sign_in 127.0.0.6)
echo -n "one identity 100 times: "
seq 100 | xargs -P 8 -I{} bash -c "call 127.0.0.6 POST relay/join $one '{\"joinCode\":\"$code\"}'" | tally
echo -n "50 identities once each: "
for i in $(seq 50); do sign_in 127.0.0.7; done | xargs -P 8 -I{} bash -c "call 127.0.0.7 POST relay/join {} '{\"joinCode\":\"$code\"}'" | tally

echo
echo "== puppets take the seats of a lobby of 4 and never reach the relay"
lobby=$(curl -s --interface 127.0.9.1 -H "authorization: Bearer $host" -H 'content-type: application/json' \
  -d '{"name":"assentos","maxPlayers":4}' "${api}lobbies" | jq -r .id)
echo -n "puppets: "
for i in 1 2 3 4; do call 127.0.0.8 POST "lobbies/$lobby/join" "$(sign_in 127.0.0.8)"; done | tally
echo "waiting for the seats to come back..."; sleep 22
echo "an honest player joins: $(call 127.0.9.2 POST "lobbies/$lobby/join" "$(sign_in 127.0.9.2)")"

echo
echo "== hand-written bodies"
t=$(sign_in 127.0.0.9)
for body in '{"filter":[null]}' '{"order":[null]}' '{"count":"5"}'; do echo "query $body: $(call 127.0.0.9 POST lobbies/query "$t" "$body")"; done
echo "lobby with \"maxPlayers\":\"4\": $(call 127.0.0.9 POST lobbies "$t" '{"name":"sala","maxPlayers":"4"}')"
for name in 'ab\u200B\u0000' 'ab\u200B\n' 'ab\u200B\u001b[31m' 'ab\u200B\u202Eabc'; do
  echo "lobby name \"$name\": $(call 127.0.0.9 POST lobbies "$t" "{\"name\":\"$name\",\"maxPlayers\":4}")"
done

echo
echo "== 300 calls with a damaged token from one address"
seq 300 | xargs -P 16 -I{} bash -c 'call 127.0.0.10 GET lobbies/joined "x.1.forged"' | tally

echo
echo "== the service after all of it"
memory
