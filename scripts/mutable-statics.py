#!/usr/bin/env python3
"""Lists the static fields in src/ that hold mutable state, one line per field, then the count.

Counted, every field of a declaration on its own (`static bool a, b, c` is three):
- static fields that are not const or readonly, [ThreadStatic] ones included;
- static auto-properties with a setter (private ones too) and static field-like events;
- static readonly fields, and static get-only properties with an initializer, that hold a
  mutable object: an array, a collection (List, Dictionary, HashSet, Queue, Stack, their
  concurrent kinds, ConditionalWeakTable, StringBuilder, ...), or an instance of a class or
  struct whose own state can change (a field that is not readonly, a property with a setter, or
  a readonly field holding a mutable object, looked at through the type's declaration in src/);
  Lazy<T> and Task<T> count as their T; a read-only interface counts by what it is made from.
Not counted: consts, methods, properties with bodies, static readonly values of immutable types
(numbers, strings, enums, delegates, records and structs of immutable fields, Immutable* and
Frozen* collections, a bare object used as a lock).
Usage: scripts/mutable-statics.py [--why] [root]   (default: src; --why says why each is counted)
"""
import pathlib
import re
import sys

args = [a for a in sys.argv[1:] if a != "--why"]
why = "--why" in sys.argv[1:]
root = pathlib.Path(args[0] if args else "src")
files = [p for p in sorted(root.rglob("*.cs")) if "/obj/" not in str(p) and "/bin/" not in str(p)]

IMMUTABLE = {
    "bool", "byte", "sbyte", "char", "short", "ushort", "int", "uint", "long", "ulong", "float", "double", "decimal",
    "nint", "nuint", "string", "String", "Type", "TimeSpan", "DateTime", "DateTimeOffset", "Guid", "Vector2", "Vector3",
    "Vector4", "Matrix3x2", "Matrix4x4", "Quaternion", "RectangleF", "PointF", "SizeF", "Encoding", "UTF8Encoding",
    "object", "Version", "Uri", "CultureInfo", "StringComparer", "Regex", "Half", "Int32", "Single", "Double",
    # Enums and plain value structs of raylib and the runtime (a readonly field of one cannot change).
    "KeyboardKey", "MouseButton", "GamepadButton", "GamepadAxis", "TraceLogLevel", "PixelFormat", "TextureFilter",
    "BlendMode", "ConfigFlags", "Color", "Rectangle", "Texture2D", "GCKind", "GCCollectionMode", "StringComparison",
}
DELEGATES = {"Func", "Action", "Predicate", "Comparison", "EventHandler", "Converter"}
IMMUTABLE_GENERIC = {"ImmutableArray", "ImmutableList", "ImmutableDictionary", "ImmutableHashSet", "FrozenSet",
                     "FrozenDictionary", "Nullable", "KeyValuePair", "ValueTuple"}
WRAPPERS = {"Lazy", "Task", "ValueTask"}
MUTABLE = {"List", "Dictionary", "HashSet", "Queue", "Stack", "SortedSet", "SortedDictionary", "SortedList",
           "LinkedList", "ConcurrentDictionary", "ConcurrentQueue", "ConcurrentBag", "ConcurrentStack",
           "ConditionalWeakTable", "StringBuilder", "BitArray", "Random", "Stopwatch", "MemoryStream", "Thread",
           "PriorityQueue", "ObservableCollection", "Collection", "BlockingCollection", "CancellationTokenSource"}
MODIFIERS = r"(?:public|internal|private|protected|file|new|volatile|unsafe|required|override|sealed|virtual|abstract|extern|partial)"


def strip(text):
    """The code without comments, strings and chars (kept as empty literals), one char for one."""
    out, i, n = [], 0, len(text)
    while i < n:
        c = text[i]
        if text.startswith("//", i):
            j = text.find("\n", i)
            j = n if j < 0 else j
            out.append(" " * (j - i))
            i = j
        elif text.startswith("/*", i):
            j = text.find("*/", i + 2)
            j = n if j < 0 else j + 2
            out.append(re.sub(r"[^\n]", " ", text[i:j]))
            i = j
        elif text.startswith('"""', i):
            j = text.find('"""', i + 3)
            j = n if j < 0 else j + 3
            out.append('""' + re.sub(r"[^\n]", " ", text[i + 2:j]))
            i = j
        elif c == '"' or (c in "@$" and i + 1 < n and text[i + 1] == '"') or text.startswith('$@"', i) or text.startswith('@$"', i):
            start = i
            verbatim = "@" in text[i:i + 3].split('"')[0]
            i = text.index('"', i) + 1
            while i < n:
                if verbatim and text.startswith('""', i):
                    i += 2
                elif not verbatim and text[i] == "\\":
                    i += 2
                elif text[i] == '"':
                    i += 1
                    break
                else:
                    i += 1
            out.append('""' + " " * (i - start - 2))
        elif c == "'" and re.match(r"'(\\.[^']*|[^'\\])'", text[i:i + 10]):
            m = re.match(r"'(\\.[^']*|[^'\\])'", text[i:i + 10])
            out.append("' '" + " " * (len(m.group(0)) - 3))
            i += len(m.group(0))
        else:
            out.append(c)
            i += 1
    return "".join(out)


def match_brace(code, at):
    depth = 0
    for i in range(at, len(code)):
        if code[i] == "{":
            depth += 1
        elif code[i] == "}":
            depth -= 1
            if depth == 0:
                return i
    return len(code) - 1


ACCESSORS = re.compile(r"^[\s;]*((public|private|protected|internal|init|get|set)[\s;]*)*$")


def members(body):
    """The member statements at the top of a type's body: nested blocks dropped, accessor lists kept."""
    out, depth, keep = [], 0, []
    i = 0
    while i < len(body):
        c = body[i]
        if c == "{":
            end = match_brace(body, i)
            inner = body[i + 1:end]
            out.append("{" + inner + "}" if ACCESSORS.match(inner) else "{}")
            i = end + 1
            continue
        out.append(c)
        i += 1
    flat = "".join(out)
    statements, depth, cur = [], 0, []
    for i, c in enumerate(flat):
        cur.append(c)
        if c == "{":
            depth += 1
        elif c == "}":
            depth -= 1
            if depth == 0 and not re.match(r"\s*=", flat[i + 1:i + 40]):
                statements.append("".join(cur))
                cur = []
        elif c == ";" and depth == 0:
            statements.append("".join(cur)[:-1])
            cur = []
    statements.append("".join(cur))
    return [s.strip() for s in statements if s.strip()]


def split_top(text, sep=","):
    parts, depth, cur = [], 0, []
    for c in text:
        if c in "<([{":
            depth += 1
        elif c in ">)]}":
            depth -= 1
        if c == sep and depth == 0:
            parts.append("".join(cur))
            cur = []
        else:
            cur.append(c)
    parts.append("".join(cur))
    return [p.strip() for p in parts]


# Every type declared in the sources: its kind, its member statements and a record's parameters.
TYPE_DECL = re.compile(r"\b(record\s+struct|record\s+class|record|class|struct|interface|enum)\s+([A-Za-z_]\w*)\s*(<[^>{(]*>)?\s*(\(([^)]*)\))?[^{;]*[{;]")
types = {}
sources = {}
for path in files:
    code = strip(path.read_text())
    sources[path] = code
    for m in TYPE_DECL.finditer(code):
        kind, name = re.sub(r"\s+", " ", m.group(1)), m.group(2)
        if m.group(0).endswith(";"):
            body = ""
        else:
            brace = m.end() - 1
            body = code[brace + 1:match_brace(code, brace)]
        if kind == "delegate":
            continue
        types.setdefault(name, []).append((kind, members(body) if kind != "enum" else [], m.group(5) or "", m.group(0), path))
    for m in re.finditer(r"\bdelegate\s+[\w<>\[\],.? ]+\s+([A-Za-z_]\w*)\s*[<(]", code):
        types.setdefault(m.group(1), []).append(("delegate", [], "", "", path))


def parse_type(t):
    """(name, type arguments, array) of a type written in code."""
    t = t.strip().rstrip("?").strip()
    if t.endswith("]"):
        return ("[]", [t[:t.rindex("[")]], True)
    if t.startswith("("):
        return ("ValueTuple", [re.sub(r"\s+\w+$", "", p) for p in split_top(t[1:-1])], False)
    m = re.match(r"([\w.]+)\s*(<(.*)>)?$", t, re.S)
    if not m:
        return (t, [], False)
    name = m.group(1).split(".")[-1]
    return (name, split_top(m.group(3)) if m.group(3) else [], False)


def field_heads(statement):
    """(type, names) when a member statement declares instance fields, else None."""
    head = statement.split("=")[0] if "=>" not in statement else statement
    if "(" in head or "=>" in head or re.search(r"\b(static|const|event|class|struct|record|enum|interface|delegate|operator|using)\b", head):
        return None
    head = re.sub(r"^\s*(\[[^\]]*\]\s*)*", "", head)
    m = re.match(rf"^((?:{MODIFIERS}|readonly)\s+)*(.+?)\s+([A-Za-z_]\w*)\s*$", head.split(",")[0].strip(), re.S)
    if not m:
        return None
    return m.group(0)


def mutable(t, initializer="", seen=None, where=None):
    """Why a value of type t (written as in code, in the file `where`) can change, or None when it cannot."""
    seen = set() if seen is None else seen
    name, targs, array = parse_type(t)
    if array:
        return "an array"
    if name in IMMUTABLE or name in DELEGATES or name == "ReadOnlySpan":
        return None
    if name in WRAPPERS or name in IMMUTABLE_GENERIC:
        for a in targs:
            r = mutable(a, "", seen)
            if r:
                return r
        return None
    if name in MUTABLE:
        return "a " + name
    if name in types:
        # Of types that share a name (nested ones), the one in the same file, else every one must be immutable.
        candidates = [c for c in types[name] if c[4] == where] or types[name]
        if len(candidates) > 1:
            for c in candidates:
                r = judge(name, c, initializer, seen)
                if r:
                    return r
            return None
        return judge(name, candidates[0], initializer, seen)
    if name.startswith("I") and name[1:2].isupper():
        if name.startswith("IReadOnly") and not re.search(r"\bnew\b|\.To(Array|List|Dictionary)\(|\[", initializer):
            return None
        return f"an {name} made of a mutable object"
    return f"{name} (not known to be immutable)"


def judge(name, declared, initializer, seen):
    if True:
        kind, stmts, params, _, where = declared
        if kind in ("enum", "delegate"):
            return None
        if kind == "interface":
            if name == "IEnumerator" or re.search(r"\bnew\b|\.To(Array|List|Dictionary)\(|\[", initializer):
                return f"an {name} made of a mutable object"
            return None
        if name in seen:
            return None
        seen.add(name)
        for p in split_top(params) if params.strip() else []:
            p = re.sub(r"\s*=.*$", "", re.sub(r"^\s*(\[[^\]]*\]\s*)*", "", p)).strip()
            ptype = p.rsplit(None, 1)[0] if " " in p else p
            r = mutable(ptype, "", seen, where)
            if r:
                return f"{name} (its {p.rsplit(None, 1)[-1]}: {r})"
        for s in stmts:
            if re.search(r"\{\s*[^}]*\bset\s*;", s) and not re.search(r"\bstatic\b", s):
                return f"{name} (a property with a setter)"
            fh = field_heads(s)
            if fh is None or "{" in s:
                continue
            readonly = re.search(r"\breadonly\b", fh) or kind == "readonly"
            ftype = re.sub(rf"^((?:{MODIFIERS}|readonly)\s+)*", "", fh).rsplit(None, 1)[0]
            if not readonly:
                return f"{name} (field {fh.split()[-1]})"
            r = mutable(ftype, s, seen, where)
            if r:
                return f"{name} (its {fh.split()[-1]}: {r})"
        return None


# struct kinds: `readonly struct` makes every field readonly.
for name, found in types.items():
    types[name] = [("readonly", stmts, params, decl, path) if re.search(r"\breadonly\s+(record\s+)?struct\b", decl) else
                   (kind, stmts, params, decl, path) for kind, stmts, params, decl, path in found]

DECL = re.compile(rf"^\s*(\[[^\]]*\]\s*)*({MODIFIERS}\s+)*static\s")
hits = []
for path, code in sources.items():
    lines = code.split("\n")
    for number, line in enumerate(lines, 1):
        if not DECL.match(line):
            continue
        if re.search(r"\bstatic\s+(class|partial|extern|implicit|explicit)\b|\bconst\b|\boperator\b|\busing\b", line):
            continue
        # The whole declaration, up to its end, for fields written over several lines.
        statement, k = line, number
        while not re.search(r"[;{]", statement.split("=")[0]) and k < len(lines) and "=" not in statement:
            statement += " " + lines[k]
            k += 1
        head = statement.split("=")[0]
        if re.match(r"[^=]*=>", statement):
            continue  # an expression-bodied property or method
        untupled = re.sub(r"\bstatic\s+(readonly\s+)?\([^)]*\)", "static T", head)
        if re.search(r"\w\s*(<[^=]*>)?\s*\(", untupled):
            continue  # a method
        text = line.strip()
        if re.search(r"\bevent\b", head):
            if "{" not in head:
                hits.append((path, number, text, "an event"))
            continue  # one with accessors keeps its handlers elsewhere
        if "{" in head:
            accessors = head[head.index("{"):]
            if re.search(r"\bset\s*;", accessors):
                hits.append((path, number, text, "a property with a setter"))
            elif re.search(r"\{\s*get\s*;\s*\}", accessors) and "=" in statement:
                ptype = re.sub(rf"^\s*(\[[^\]]*\]\s*)*({MODIFIERS}\s+)*static\s+", "", head[:head.index("{")]).rsplit(None, 1)[0]
                r = mutable(ptype, statement.split("=", 1)[1], where=path)
                if r:
                    hits.append((path, number, text, r))
            continue
        decl = re.sub(rf"^\s*(\[[^\]]*\]\s*)*({MODIFIERS}\s+)*static\s+", "", statement).rstrip().rstrip(";")
        readonly = decl.startswith("readonly ")
        decl = decl[len("readonly "):] if readonly else decl
        declarators = split_top(decl)
        m = re.match(r"(.+?)\s+([A-Za-z_]\w*)\s*(=.*)?$", declarators[0], re.S)
        if not m:
            continue
        ftype = m.group(1)
        names = [(m.group(2), m.group(3) or "")] + [(d.split("=")[0].strip(), d.split("=", 1)[1] if "=" in d else "") for d in declarators[1:]]
        for field, init in names:
            if not readonly:
                hits.append((path, number, text, f"{field}: not readonly"))
            else:
                r = mutable(ftype, init, where=path)
                if r:
                    hits.append((path, number, text, f"{field}: {r}"))

for path, number, text, reason in hits:
    print(f"{path}:{number}: {text}" + (f"    [{reason}]" if why else ""))
print(len(hits))
