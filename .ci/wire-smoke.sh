#!/usr/bin/env bash
# A client of the backend's wire format in shell (curl, openssl, md5sum, python3 for JSON):
# one-time password, guest login under it, home record. Usage: .ci/wire-smoke.sh [BASE_URL]
set -euo pipefail
base="${1:-http://127.0.0.1:5080}"
phrase="${CASINO_PASS_PHRASE:-5C1E7D30B9F24A6E8D0C3B7F9E2A4D61}"

hexkey() { printf '%s' "$(printf '%s' "$phrase" | md5sum | cut -c1-32)" | xxd -p | tr -d '\n'; }
hexiv() { printf '%s' "$(printf '%s' "$1" | md5sum | cut -c1-32 | sed 's/\(.\)./\1/g')" | xxd -p | tr -d '\n'; }
encrypt() { printf '%s' "$2" | openssl enc -aes-256-cbc -K "$(hexkey)" -iv "$(hexiv "$1")" -base64 -A; }
decrypt() { printf '%s' "$2" | openssl enc -d -aes-256-cbc -K "$(hexkey)" -iv "$(hexiv "$1")" -base64 -A; }
salt() { python3 -c "import secrets,string; print(''.join(secrets.choice(string.digits + string.ascii_lowercase + string.ascii_uppercase) for _ in range(32)))"; }
json() { python3 -c "import json,sys; d=json.load(sys.stdin); print(eval('d' + sys.argv[1]))" "$1"; }

call() { # uri salt json -> decrypted payload
    local envelope
    envelope=$(curl -sS --fail "$base/api/v1.0/$1" --data-urlencode "post_id=$2" \
        --data-urlencode "post_time=$(date +%y%m%d-%H%M%S)" --data-urlencode "post_data=$(encrypt "$2" "$3")")
    if [ "$(printf '%s' "$envelope" | json '["error_code"]')" != "0" ]; then
        echo "$1 failed: $envelope" >&2
        return 1
    fi
    decrypt "$(printf '%s' "$envelope" | json '["post_id"]')" "$(printf '%s' "$envelope" | json '["post_data"]')"
}

device="smoke-$(salt)"
otp=$(call getotp.php "$(salt)" "{\"device_id\":\"$device\",\"device_type\":11,\"otp_type\":0}" | json '["otp"]["otp_key"]')
login=$(call userlogin.php "$otp" "{\"device_id\":\"$device\",\"device_type\":11,\"device_detail\":\"smoke\",\"apk_ver\":\"1.0.0\",\"login_type\":1,\"login_id\":\"\",\"login_email\":\"\",\"login_name\":\"\",\"login_picture\":\"\"}")
id=$(printf '%s' "$login" | json '["player"]["player_id"]')
token=$(printf '%s' "$login" | json '["player"]["token"]')
home=$(call gethome.php "$(salt)" "{\"player_id\":$id,\"token\":\"$token\"}")
echo "home of player $id: $(printf '%s' "$home" | json '["player"]["display_name"]'), coin $(printf '%s' "$home" | json '["player"]["coin"]'), costume $(printf '%s' "$home" | json '["player"]["costume_equiped"]')"
