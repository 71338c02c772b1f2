#!/usr/bin/env python3
"""Lists static fields that hold mutable state in src/ (one line each, then the count).

Counted: static fields that are not const or readonly, static auto-properties with a setter,
static field-like events, and static readonly fields holding a collection that is filled or written later
(List, Dictionary, HashSet, Queue, Stack, their concurrent kinds, StringBuilder, or an array made empty with new T[n]).
Not counted: methods, expression-bodied properties, const and readonly values or tables.
Usage: scripts/mutable-statics.py [root]   (default: src)
"""
import pathlib
import re
import sys

root = pathlib.Path(sys.argv[1] if len(sys.argv) > 1 else "src")
MUTABLE_TYPES = re.compile(r"(?<![A-Za-z])(Concurrent)?(List|Dictionary|HashSet|Queue|Stack|StringBuilder|SortedSet|SortedDictionary)<|StringBuilder\b")
EMPTY_ARRAY = re.compile(r"=\s*new\s+[\w.<>?]+\s*\[[^\]]+\]\s*;")
DECL = re.compile(r"^\s*(\[[^\]]*\]\s*)*((public|internal|private|protected|file|new|volatile|unsafe)\s+)*static\s")

hits = []
for path in sorted(root.rglob("*.cs")):
    if "/obj/" in str(path) or "/bin/" in str(path):
        continue
    for number, line in enumerate(path.read_text().splitlines(), 1):
        code = line.split("//")[0]
        if not DECL.match(code):
            continue
        if re.search(r"\bstatic\s+(class|partial|extern|implicit|explicit)\b|\bconst\b|\boperator\b", code):
            continue
        head = code.split("=")[0]
        if "=>" in code and "{" not in head:
            continue  # expression-bodied property or method
        if ";" not in code and "=" not in code:
            continue  # a property or an event with accessors, its body on the next lines
        untupled = re.sub(r"\bstatic\s+(readonly\s+)?\([^)]*\)", "static T", head)
        if re.search(r"\w\s*(<[^=]*>)?\s*\(", untupled):
            continue  # a method
        if " event " in code:
            hits.append((path, number, line.strip()))
        elif "{" in head:
            if re.search(r"\bset\s*;|\binit\s*;", code):
                hits.append((path, number, line.strip()))
        elif "readonly" in code:
            if MUTABLE_TYPES.search(head) or EMPTY_ARRAY.search(code):
                hits.append((path, number, line.strip()))
        else:
            hits.append((path, number, line.strip()))

for path, number, text in hits:
    print(f"{path}:{number}: {text}")
print(len(hits))
