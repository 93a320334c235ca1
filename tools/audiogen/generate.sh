#!/usr/bin/env bash
# Regenerates every audio clip of the game into src/CritterCafe/assets/Audio/ and the
# clip table in tools/audiogen/README.md.
#
#   tools/audiogen/generate.sh            # make everything
#   tools/audiogen/generate.sh --table    # only re-measure the installed clips and rewrite the table
#
# Needs: the .NET 10 SDK, and
#   apt-get install -y sox libsox-fmt-all vorbis-tools espeak-ng festival festvox-us-slt-hts
set -euo pipefail
export LC_ALL=C.UTF-8

HERE="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
ROOT="$(cd "$HERE/../.." && pwd)"
AUDIO="$ROOT/src/CritterCafe/assets/Audio"
README="$HERE/README.md"

# ---- loudness targets (see README) ---------------------------------------------------------
PEAK_CEIL=-1.5        # dBFS sample peak allowed before encoding
PEAK_LIMIT=-1.0       # dBFS sample peak the decoded .ogg must not exceed
TARGET_EFFECT=-18     # LUFS, momentary max (loudest 400 ms): one-shot effects
TARGET_VOICE=-17      # LUFS, momentary max: narration
TARGET_LOOP=-22       # LUFS, integrated: looping beds (frying, pouring, steaming)
TARGET_MUSIC=-21      # LUFS, integrated: music loops
OGG_QUALITY=4

# ---- narration voice -------------------------------------------------------------------------
# "cmn-latn-pinyin" is espeak-ng's Mandarin voice that reads Chinese characters as Mandarin
# (plain "cmn" in this espeak-ng release reads its romanisation with English rules).
VOICE="${VOICE:-cmn-latn-pinyin+Annie}"
SPEED="${SPEED:-165}"   # syllables per minute
PITCH="${PITCH:-62}"    # 0..99, 50 is the voice's normal pitch
# English: festival's HTS voice "cmu_us_slt_arctic_hts" (package festvox-us-slt-hts), a little slower than its
# normal pace for small children (EN_RATE is the HTS engine's speed: 1 is normal, lower is slower).
EN_VOICE="${EN_VOICE:-cmu_us_slt_arctic_hts}"
EN_RATE="${EN_RATE:-0.8}"

# the narration folders: Mandarin, and English beside it
VOICE_FOLDERS=(Voices Voices/en)

need() {
    command -v "$1" >/dev/null 2>&1 && return 0
    echo "missing '$1': install the .NET 10 SDK and: apt-get install -y sox libsox-fmt-all vorbis-tools espeak-ng festival festvox-us-slt-hts" >&2
    exit 1
}
for t in dotnet sox soxi oggenc espeak-ng text2wave awk cksum; do need "$t"; done

WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT
GEN=(dotnet "$WORK/bin/AudioGen.dll")

build() {
    echo "== building the synthesiser"
    dotnet build "$HERE/AudioGen.csproj" -c Release -o "$WORK/bin" -nologo -v quiet >/dev/null
}

# decode FILE.ogg OUT.wav: float WAV of exactly what the game will play
decode() { sox "$1" -e floating-point -b 32 "$2"; }

# flat file name for a clip's decoded copy: "Voices/en" and "名字" give "Voices_en.名字.wav"
flat() { printf '%s.%s.wav' "${1//\//_}" "$2"; }

# field N of the meter line for PATH in FILE
meter_field() { awk -F'\t' -v p="$2" -v n="$3" '$1 == p { print $n }' "$1"; }

# Table of every installed clip. Duration, peak and RMS come from `sox FILE -n stats` / soxi on
# the .ogg; the two loudness columns from the meter on the decoded audio.
write_table() {
    local clips="$1" table="$WORK/table.md" dec="$WORK/table-dec" folder f name
    mkdir -p "$dec"
    local -a wavs=()
    for folder in BGM Effect "${VOICE_FOLDERS[@]}"; do
        while IFS= read -r -d '' f; do
            name="$(basename "$f" .ogg)"
            decode "$f" "$dec/$(flat "$folder" "$name")"
            wavs+=("$dec/$(flat "$folder" "$name")")
        done < <(find "$AUDIO/$folder" -maxdepth 1 -name '*.ogg' -print0 | sort -z)
    done
    "${GEN[@]}" measure "${wavs[@]}" >"$WORK/table-meter.tsv"
    {
        echo "| Clip | Folder | Loops | Duration (s) | Peak (dBFS) | RMS (dBFS) | Momentary max (LUFS) | Integrated (LUFS) |"
        echo "|---|---|---|---:|---:|---:|---:|---:|"
        local loops stats pk rms w
        for folder in BGM Effect "${VOICE_FOLDERS[@]}"; do
            while IFS= read -r -d '' f; do
                name="$(basename "$f" .ogg)"
                loops=$(awk -F'\t' -v d="$folder" -v n="$name" '$1 == d && $2 == n { print ($3 == "loop" ? "yes" : "no") }' "$clips")
                [[ -n "$loops" ]] || loops=no
                stats=$(sox "$f" -n stats 2>&1)
                pk=$(awk '/^Pk lev dB/ { print $4 }' <<<"$stats")
                rms=$(awk '/^RMS lev dB/ { print $4 }' <<<"$stats")
                w="$dec/$(flat "$folder" "$name")"
                printf '| %s | %s | %s | %.2f | %s | %s | %s | %s |\n' "$name" "$folder" "$loops" "$(soxi -D "$f")" \
                    "$pk" "$rms" "$(meter_field "$WORK/table-meter.tsv" "$w" 4)" "$(meter_field "$WORK/table-meter.tsv" "$w" 5)"
            done < <(find "$AUDIO/$folder" -maxdepth 1 -name '*.ogg' -print0 | sort -z)
        done
        local total
        total=$(find "$AUDIO" -name '*.ogg' -printf '%s\n' | awk '{ s += $1 } END { print s }')
        echo
        echo "$(find "$AUDIO" -name '*.ogg' | wc -l) clips, $(awk -v b="$total" 'BEGIN { printf "%.2f", b / 1048576 }') MiB in all."
    } >"$table"
    awk -v tf="$table" '
        /<!-- clips:begin -->/ { print; while ((getline line < tf) > 0) print line; skip = 1; next }
        /<!-- clips:end -->/ { skip = 0 }
        !skip { print }
    ' "$README" >"$WORK/README.new"
    cp "$WORK/README.new" "$README"
}

build

if [[ "${1:-}" == "--table" ]]; then
    "${GEN[@]}" list >"$WORK/clips.tsv"
    grep -v '^#' "$HERE/voices.txt" | awk -F'\t' 'NF >= 2 { print "Voices\t" $1 "\tonce" } NF >= 3 { print "Voices/en\t" $1 "\tonce" }' >>"$WORK/clips.tsv"
    write_table "$WORK/clips.tsv"
    echo "== table rewritten in $README"
    exit 0
fi

echo "== synthesising music and effects"
"${GEN[@]}" "$WORK/wav"
"${GEN[@]}" list >"$WORK/clips.tsv"

# shape RAW.wav into OUT.wav: resample, trim the silence, warm the voice a little, take the edge off the highs,
# round the ends (the same for both languages, so they sound alike beside each other)
shape_voice() {
    sox -R "$1" -e floating-point -b 32 "$2" \
        rate -v 44100 \
        silence 1 0.01 -45d reverse silence 1 0.01 -45d reverse \
        gain -6 highpass 90 equalizer 280 1.0q 2 equalizer 3300 1.4q -2.5 lowpass 7000 lowpass 8500 \
        fade t 0.008 reverse fade t 0.04 reverse pad 0.04 0.12
}

echo "== speaking the narration (Mandarin: $VOICE, speed $SPEED, pitch $PITCH; English: $EN_VOICE, rate $EN_RATE)"
mkdir -p "$WORK/wav/Voices/en" "$WORK/raw/en"
printf '(voice_%s)\n(set! hts_engine_params (append hts_engine_params (list (list "-r" %s))))\n' "$EN_VOICE" "$EN_RATE" >"$WORK/en-voice.scm"
while IFS=$'\t' read -r name text english; do
    [[ -z "$name" || "$name" == \#* ]] && continue
    raw="$WORK/raw/$name.wav"
    espeak-ng -v "$VOICE" -s "$SPEED" -p "$PITCH" -w "$raw" "$text"
    shape_voice "$raw" "$WORK/wav/Voices/$name.wav"
    printf 'Voices\t%s\tonce\n' "$name" >>"$WORK/clips.tsv"
    if [[ -z "${english:-}" ]]; then echo "no English line for $name in voices.txt" >&2; exit 1; fi
    printf '%s\n' "$english" >"$WORK/en.txt"
    text2wave -eval "$WORK/en-voice.scm" "$WORK/en.txt" -o "$WORK/raw/en/$name.wav" 2>/dev/null
    shape_voice "$WORK/raw/en/$name.wav" "$WORK/wav/Voices/en/$name.wav"
    printf 'Voices/en\t%s\tonce\n' "$name" >>"$WORK/clips.tsv"
done <"$HERE/voices.txt"

echo "== levelling and encoding"
mkdir -p "$WORK/ogg/BGM" "$WORK/ogg/Effect" "$WORK/ogg/Voices/en" "$WORK/dec"
declare -a wavs=()
while IFS=$'\t' read -r folder name _; do wavs+=("$WORK/wav/$folder/$name.wav"); done <"$WORK/clips.tsv"
"${GEN[@]}" measure "${wavs[@]}" >"$WORK/meter.tsv"

# gain for each clip: reach its loudness target unless that would push the peak over the ceiling
declare -A GAIN=()
while IFS=$'\t' read -r folder name loop; do
    w="$WORK/wav/$folder/$name.wav"
    pk=$(meter_field "$WORK/meter.tsv" "$w" 3)
    if [[ "$folder" == BGM ]]; then target=$TARGET_MUSIC; col=5
    elif [[ "$folder" == Voices* ]]; then target=$TARGET_VOICE; col=4
    elif [[ "$loop" == loop ]]; then target=$TARGET_LOOP; col=5
    else target=$TARGET_EFFECT; col=4; fi
    loud=$(meter_field "$WORK/meter.tsv" "$w" "$col")
    GAIN["$folder/$name"]=$(awk -v t="$target" -v l="$loud" -v p="$pk" -v c="$PEAK_CEIL" \
        'BEGIN { g = t - l; if (p + g > c) g = c - p; printf "%.2f", g }')
done <"$WORK/clips.tsv"

encode_one() { # folder name
    local key="$1/$2" serial
    serial=$(printf '%s' "$key" | cksum | cut -d' ' -f1)
    sox -R "$WORK/wav/$key.wav" -e floating-point -b 32 "$WORK/gain.wav" gain "${GAIN[$key]}"
    oggenc -Q -q "$OGG_QUALITY" -s "$serial" -o "$WORK/ogg/$key.ogg" "$WORK/gain.wav" 2>/dev/null
    decode "$WORK/ogg/$key.ogg" "$WORK/dec/$(flat "$1" "$2")"
}

while IFS=$'\t' read -r folder name _; do encode_one "$folder" "$name"; done <"$WORK/clips.tsv"

# the encoder can overshoot a little: turn down any clip whose decoded peak is over the limit
for round in 1 2 3 4; do
    declare -a dec=()
    while IFS=$'\t' read -r folder name _; do dec+=("$WORK/dec/$(flat "$folder" "$name")"); done <"$WORK/clips.tsv"
    "${GEN[@]}" measure "${dec[@]}" >"$WORK/dec-meter.tsv"
    over=0
    while IFS=$'\t' read -r folder name _; do
        pk=$(meter_field "$WORK/dec-meter.tsv" "$WORK/dec/$(flat "$folder" "$name")" 3)
        if awk -v p="$pk" -v l="$PEAK_LIMIT" 'BEGIN { exit !(p > l) }'; then
            over=1
            GAIN["$folder/$name"]=$(awk -v g="${GAIN[$folder/$name]}" -v p="$pk" -v l="$PEAK_LIMIT" 'BEGIN { printf "%.2f", g - (p - l) - 0.2 }')
            encode_one "$folder" "$name"
        fi
    done <"$WORK/clips.tsv"
    [[ $over == 0 ]] && break
    if [[ $round == 4 ]]; then echo "some clips are still over $PEAK_LIMIT dBFS" >&2; exit 1; fi
done

echo "== installing into $AUDIO"
mkdir -p "$AUDIO/BGM" "$AUDIO/Effect" "$AUDIO/Voices/en" "$AUDIO/Voice"
touch "$AUDIO/Voice/.gitkeep"
for folder in BGM Effect "${VOICE_FOLDERS[@]}"; do
    find "$AUDIO/$folder" -maxdepth 1 -name '*.ogg' -delete
    cp "$WORK/ogg/$folder/"*.ogg "$AUDIO/$folder/"
done

echo "== measuring"
write_table "$WORK/clips.tsv"
echo "== done: $(find "$AUDIO" -name '*.ogg' | wc -l) clips; table in $README"
