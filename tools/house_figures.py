#!/usr/bin/env python3
"""How the game's code is organised, in five figures (and the lines behind them with -v):

  mutable statics      static fields that are not readonly or const, settable static auto-properties
                       (accessor bodies store nothing themselves: Physics.gravity writes the world's
                       physics, Debug.logEnabled writes Log.enabled) and static events, in the
                       game, the content and the engine (each name of a field declared with others
                       counts; an operator overload is no field); a static marked [ProcessLifetime]
                       (a cache, or process-wide on purpose) is counted apart
  singleton holders    types holding a static of their own type (Instance, instance, ist, ...) in
                       a field or an auto-property; a property made on each read (Vector3.zero,
                       a lookup) holds nothing
  wave-kind switches   places outside the mode registry that branch on the wave kind or map mode
                       (a comparison, pattern or case on WaveType.X / MapMode.X, a switch on the kind) or probe another mode's
                       singleton to find out which match is on
  folder circles       pairs of folders of the game project that use each other's types
  stored-key strings   stored-key strings written outside the key declarations (a file named like
                       StoredKeys/PrefKeys/ProgressKeys)

Usage: tools/house_figures.py [-v] [tree]   (tree defaults to the repository this script is in)
"""
import os
import re
import sys
from collections import defaultdict

verbose = "-v" in sys.argv
args = [a for a in sys.argv[1:] if a != "-v"]
root = os.path.abspath(args[0] if args else os.path.join(os.path.dirname(__file__), ".."))
src = os.path.join(root, "src")
game = os.path.join(src, "Wreckwave.Game")

KEY_DECLARATION_FILE = re.compile(r"(Stored|Pref|Progress)Keys?\w*\.cs$")
MODE_REGISTRY_DIR = ("match", "modes")


def cs_files(top):
    for d, _, files in os.walk(top):
        if os.sep + "bin" in d or os.sep + "obj" in d:
            continue
        for f in sorted(files):
            if f.endswith(".cs"):
                yield os.path.join(d, f)


def strip(text, keep_strings=False):
    """Code without comments (and without string contents unless keep_strings)."""
    out = []
    i, n = 0, len(text)
    while i < n:
        c = text[i]
        if text.startswith("//", i):
            j = text.find("\n", i)
            i = n if j < 0 else j
        elif text.startswith("/*", i):
            j = text.find("*/", i + 2)
            i = n if j < 0 else j + 2
        elif c == '"' or (c in "$@" and i + 1 < n and text[i + 1] == '"'):
            verbatim = text.startswith('@"', i) or text.startswith('$@"', i) or text.startswith('@$"', i)
            while text[i] != '"':
                out.append(text[i])
                i += 1
            j = i + 1
            while j < n:
                if verbatim and text.startswith('""', j):
                    j += 2
                    continue
                if not verbatim and text[j] == "\\":
                    j += 2
                    continue
                if text[j] == '"' or text[j] == "\n":
                    break
                j += 1
            out.append(text[i:j + 1] if keep_strings else '""')
            i = j + 1
        elif c == "'" and i + 2 < n and (text[i + 2] == "'" or text[i + 1] == "\\"):
            j = text.find("'", i + 2 if text[i + 1] == "\\" else i + 1)
            out.append("' '")
            i = j + 1
        else:
            out.append(c)
            i += 1
    return "".join(out)


def rel(p):
    return os.path.relpath(p, root)


files = {p: open(p, encoding="utf-8").read() for p in cs_files(src)}
code = {p: strip(t) for p, t in files.items()}
code_with_strings = {p: strip(t, keep_strings=True) for p, t in files.items()}

# ---- mutable statics
FIELD = re.compile(r"^\s*(?:\[[^\]]*\]\s*)*((?:(?:public|private|internal|protected|static|volatile|new|unsafe|readonly|const|required)\s+)+)"
                   r"((?:[\w.?\[\]<>()]|, ?)+)[ \t]+(\w+(?:\s*,\s*\w+)*)\s*(=(?![=>])[^;]*)?;", re.M)
# an auto-property with a setter stores a value of its own; one with accessor bodies stores nothing
# itself (what it writes is a field counted where it is declared, or lives in the world)
ACCESS = r"(?:(?:public|private|internal|protected)\s+)*"
PROP = re.compile(r"\bstatic\s+(?!class|readonly|const|extern)[\w<>\[\],.? ()]+?\s+(\w+)\s*\{\s*" + ACCESS + r"get\s*;\s*" + ACCESS + r"set\s*;", re.M)
# the event's name is the last word before its end or its accessors (Action<Scene, LoadSceneMode> is a type)
EVENT = re.compile(r"\bstatic\s+event\s+[\w<>\[\],.? ()]+?\s+(\w+)\s*(?=[;{=])")
LIFETIME = re.compile(r"\[ProcessLifetime\b")
WORLD_HELD = re.compile(r"SceneParts\.|(?:Get|Find)System<")

statics = []  # (file, line, name, kind, declared-lifetime)
for p, t in code.items():
    for m in FIELD.finditer(t):
        mods = m.group(1).split()
        if "static" not in mods or "readonly" in mods or "const" in mods or m.group(2).strip() in ("return", "event", "const", "readonly", "using", "class"):
            continue
        if m.group(3) == "operator" or re.search(r"\b(?:operator|implicit|explicit)\b", m.group(2)):
            continue  # an operator overload, not a field
            continue
        line = t.count("\n", 0, m.start(3)) + 1
        head = t[max(0, m.start() - 200):m.start()].rsplit(";", 1)[-1].rsplit("}", 1)[-1]
        for name in re.split(r"\s*,\s*", m.group(3)):  # one line may declare several (s_road, s_metal)
            statics.append((p, line, name, "field", bool(LIFETIME.search(head + m.group(0)))))
    for m in PROP.finditer(t):
        if WORLD_HELD.search(m.group(0)):
            continue  # forwards to the world's scene parts: the state lives with the world
        line = t.count("\n", 0, m.start(1)) + 1
        head = t[max(0, m.start() - 200):m.start()].rsplit(";", 1)[-1].rsplit("}", 1)[-1]
        statics.append((p, line, m.group(1), "property", bool(LIFETIME.search(head))))
    for m in EVENT.finditer(t):
        if re.match(r"[^;{]*\{\s*add\b", t[m.end():m.end() + 200]):
            continue  # adds and removes through a world event: the handlers live with the world
        line = t.count("\n", 0, m.start(1)) + 1
        head = t[max(0, m.start() - 200):m.start()].rsplit(";", 1)[-1].rsplit("}", 1)[-1]
        statics.append((p, line, m.group(1), "event", bool(LIFETIME.search(head))))

# ---- singleton holders
TYPE_DECL = re.compile(r"\b(?:class|struct|record|interface|enum)\s+(\w+)")
singletons = []
for p, t in code.items():
    for name in set(TYPE_DECL.findall(t)):
        # a field, or an auto-property ({ get; ... }); a property computed on each read (=> new ..., a
        # lookup in the world or the resources) holds nothing
        m = re.search(r"\bstatic\s+(?:readonly\s+)?" + re.escape(name) + r"\??\s+\w+\s*(?:[;=](?!>)|\{\s*(?:private\s+|internal\s+)?get\s*;)[^\n]*", t)
        # a property that forwards to the world's system is not a holder: the world owns the state
        if m and not WORLD_HELD.search(t[m.start():m.end() + 160]):
            singletons.append((p, name))

# ---- wave-kind switches and mode probes
types_by_folder = defaultdict(set)
folder_of_type = {}
game_files = [p for p in code if p.startswith(game + os.sep)]


def folder(p):
    parts = os.path.relpath(p, game).split(os.sep)
    return parts[0] if len(parts) > 1 else "."


# top-level types only: a nested type (TextKeys.Lobby) is reached through its outer type
TOP_TYPE = re.compile(r"^(?:(?:public|internal|static|sealed|abstract|partial|readonly)\s+)*(?:class|struct|record|interface|enum)\s+(\w+)", re.M)
for p in game_files:
    for name in TOP_TYPE.findall(code[p]):
        types_by_folder[folder(p)].add(name)
ambiguous = {n for f, ns in types_by_folder.items() for n in ns
             if sum(n in o for o in types_by_folder.values()) > 1}
for f, ns in types_by_folder.items():
    for n in ns - ambiguous:
        folder_of_type[n] = f

KIND = r"(?:WaveType|MapMode)\.\w+"
SWITCH = re.compile(r"(?:==|!=|\bis\b|\bcase\b|\bor\b)\s*(?:\{[^}]*:\s*)?(?:null\s+or\s+)?" + KIND + "|" + KIND + r"\s*(?:=>|==|!=)"
                    r"|switch\s*\([^)]*\b(?:currentWave|CurrentWaveType)\b")
switches = []
for p, t in code.items():
    if p.endswith(os.sep + "WaveType.cs") or p.endswith(os.sep + "MapMode.cs"):
        continue
    if any(d in MODE_REGISTRY_DIR for d in os.path.relpath(p, src).split(os.sep)[1:-1]):
        continue  # the modes themselves say which wave kinds they play
    for i, line in enumerate(t.split("\n"), 1):
        if SWITCH.search(line):
            switches.append((p, i, line.strip()))

# an existence test of another folder's singleton: the way one mode finds out which match is on
PROBE = re.compile(r"\b(\w+)\.(?:Instance|instance|ist)\s*(?:[!=]=\s*null|is\s+(?:not\s+)?null|is\s*\{)")
probes = []
for p in game_files:
    here = folder(p)
    for i, line in enumerate(code[p].split("\n"), 1):
        for m in PROBE.finditer(line):
            there = folder_of_type.get(m.group(1))
            if there and there != here and there not in ("core", "ui", "services") and here not in ("core",):
                probes.append((p, i, m.group(0)))

# ---- folder circles
# a type named where it is used: not a member after a dot (UIType.ShopPlane), not a name being declared (ShopPlane = 3)
IDENT = re.compile(r"(?<![.\w])[A-Z]\w*\b(?!\s*=[^=>])")
uses = defaultdict(lambda: defaultdict(set))  # folder -> folder -> {file: types}
DECLARATION = re.compile(r"\b(?:class|struct|enum|interface|record)\s+\w+")
for p in game_files:
    here = folder(p)
    for name in set(IDENT.findall(DECLARATION.sub(" ", code[p]))):
        there = folder_of_type.get(name)
        if there and there != here:
            uses[here][there].add((rel(p), name))
circles = []
folders = sorted(types_by_folder)
for i, a in enumerate(folders):
    for b in folders[i + 1:]:
        if uses[a].get(b) and uses[b].get(a):
            circles.append((a, b))

# ---- stored-key strings
PREFS_CALL = re.compile(r"\b(?:Prefs|PlayerPrefs)\.(?:Get|Set)(?:Int|Float|String)\s*\(\s*(\"[^\"]*\")|"
                        r"\b(?:Prefs|PlayerPrefs)\.(?:HasKey|DeleteKey)\s*\(\s*(\"[^\"]*\")")
KEY_CONST = re.compile(r"\bconst\s+string\s+\w*Key\w*\s*=\s*(\"[^\"]+\")")
keys = set()
stored_projects = (os.sep + "Wreckwave.Game" + os.sep, os.sep + "Wreckwave.Content" + os.sep)
for p, t in code_with_strings.items():
    if not any(d in p for d in stored_projects):
        continue
    for m in PREFS_CALL.finditer(t):
        keys.add(m.group(1) or m.group(2))
    for m in KEY_CONST.finditer(t):
        keys.add(m.group(1))
key_uses = []
for p, t in code_with_strings.items():
    if not any(d in p for d in stored_projects) or KEY_DECLARATION_FILE.search(p):
        continue
    for i, line in enumerate(t.split("\n"), 1):
        for k in keys:
            if k in line:
                key_uses.append((p, i, k))


def report(title, n, lines, extra=""):
    print(f"{title:<44} {n}{extra}")
    if verbose:
        for l in lines:
            print("    " + l)


def project(p):
    return rel(p).split(os.sep)[1]


# a cache is one declared so: a name alone ("cache") does not make a static safe to keep
state = [s for s in statics if not s[4]]
by_project = defaultdict(int)
for s in state:
    by_project[project(s[0])] += 1
report("mutable statics (not caches)", len(state),
       [f"{rel(p)}:{l} {k} {n}" for p, l, n, k, _ in state],
       "  (" + ", ".join(f"{k} {v}" for k, v in sorted(by_project.items())) + ")")
report("  [ProcessLifetime] (caches, process)", len(statics) - len(state),
       [f"{rel(p)}:{l} {k} {n}" for p, l, n, k, d in statics if d])
sp = defaultdict(int)
for p, _ in singletons:
    sp[project(p)] += 1
report("singleton holders", len(singletons), [f"{rel(p)} {n}" for p, n in sorted(singletons)],
       "  (" + ", ".join(f"{k} {v}" for k, v in sorted(sp.items())) + ")")
report("wave-kind switches (lines)", len(switches), [f"{rel(p)}:{l} {s}" for p, l, s in switches],
       f"  in {len({p for p, _, _ in switches})} files")
report("  mode probes (another mode's singleton)", len(probes), [f"{rel(p)}:{l} {s}" for p, l, s in probes],
       f"  in {len({p for p, _, _ in probes})} files")
circle_lines = []
for a, b in circles:
    for x, y in ((a, b), (b, a)):
        circle_lines.append(f"{x} -> {y}: " + ", ".join(f"{f} ({n})" for f, n in sorted(uses[x][y])[:6])
                            + (" ..." if len(uses[x][y]) > 6 else ""))
report("folder circles (game project)", len(circles), circle_lines,
       "  " + " ".join(f"{a}<->{b}" for a, b in circles))
report("stored-key strings outside key declarations", len(key_uses),
       [f"{rel(p)}:{l} {k}" for p, l, k in key_uses],
       f"  ({len(keys)} keys/prefixes in {len({p for p, _, _ in key_uses})} files)")
