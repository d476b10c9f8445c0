#!/usr/bin/env bash
# Rebuilds the shipped font subsets from Debian's fonts-noto-cjk with fonttools.
# Needs: apt-get install fonts-noto-cjk python3-fonttools fonttools
# The cut keeps Latin-1 and Latin Extended-A, Cyrillic, general and CJK punctuation,
# hiragana and katakana, full-width forms and every hanzi of GB 2312 (levels 1 and 2, 6763
# characters), which covers everyday Simplified Chinese text. On top of that comes every
# character the localization pool uses, so the traditional Chinese and Japanese kanji of the
# translations are there too: run this again whenever the pool's texts change.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
pool="$here/../localization/pool.json"
src_dir=/usr/share/fonts/opentype/noto
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

/usr/bin/python3 - "$work/chars.txt" "$pool" <<'PY'
import json, sys
chars = []
for hi in range(0xB0, 0xF8):
    for lo in range(0xA1, 0xFF):
        try:
            chars.append(bytes([hi, lo]).decode('gb2312'))
        except UnicodeDecodeError:
            pass
with open(sys.argv[2], encoding='utf-8') as f:
    pool = json.load(f)
for language in pool['localizationDictionaries']:
    for pair in language['dictionaries']:
        chars.extend(pair['value'])
open(sys.argv[1], 'w', encoding='utf-8').write(''.join(sorted(set(chars))))
PY

unicodes="U+0020-007E,U+00A0-017F,U+0400-045F,U+0490-0491,U+2010-2027,U+2030-203A,U+20AC,U+2122,U+2190-2193,U+3000-303F,U+3040-309F,U+30A0-30FF,U+31F0-31FF,U+FF01-FF9F,U+FFE5"
for weight in Regular Bold; do
    # Face 2 of the collection is the Simplified Chinese one.
    pyftsubset "$src_dir/NotoSansCJK-$weight.ttc" --font-number=2 \
        --unicodes="$unicodes" --text-file="$work/chars.txt" \
        --layout-features='' --no-hinting --name-IDs='*' --name-languages='*' \
        --output-file="$here/NotoSansCJKsc-$weight-subset.otf"
    ls -l "$here/NotoSansCJKsc-$weight-subset.otf"
done
