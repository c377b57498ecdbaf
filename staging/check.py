#!/usr/bin/env python3
"""Compare the key lists (and placeholders) of en and zh-CN texts."""
import re, sys, pathlib, yaml
root = pathlib.Path(__file__).resolve().parent.parent / 'content/text'
zh = pathlib.Path(sys.argv[1]) if len(sys.argv) > 1 else root / 'zh-CN'
ok = True
for en in sorted((root / 'en').glob('*.yaml')):
    z = zh / en.name
    if not z.exists():
        print('missing file', en.name); ok = False; continue
    a = yaml.safe_load(en.read_text()) or {}
    b = yaml.safe_load(z.read_text()) or {}
    if list(a) != list(b):
        print(en.name, 'keys differ: missing', [k for k in a if k not in b], 'extra', [k for k in b if k not in a])
        ok = False
    for k, v in a.items():
        if k in b:
            pa = sorted(set(re.findall(r'\{\d+\}|<[^>]+>', str(v)))); pb = sorted(set(re.findall(r'\{\d+\}|<[^>]+>', str(b[k]))))
            if pa != pb: print(en.name, k, 'placeholders', pa, pb); ok = False
            for edge in (str(v)[:1] == ' ', str(v)[-1:] == ' '):
                pass
            if (str(v).startswith(' ') != str(b[k]).startswith(' ')) or (str(v).endswith(' ') != str(b[k]).endswith(' ')):
                print(en.name, k, 'edge spaces differ')
for z in zh.glob('*.yaml'):
    if not (root / 'en' / z.name).exists(): print('extra file', z.name); ok = False
print('OK' if ok else 'FAIL', sum(len(yaml.safe_load(f.read_text()) or {}) for f in (root/'en').glob('*.yaml')), 'en keys')
sys.exit(0 if ok else 1)
