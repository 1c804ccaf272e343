#!/usr/bin/env python3
"""Damages prefs.json at random beside a good prefs.json.bak, starts the headless game over it, plays a few seconds
(main menu, stage list, a stage, main menu) and sorts each run by what the player kept.

    python3 bench/store_fuzz.py [RUNS] [SEED] [PARALLEL]

Needs a Release build of src/Holdout.Harness (or $HOLDOUT_FUZZ_HARNESS naming a copy of its dll). Prints one line per kind of outcome and the keys that were recovered.
"""
import collections, concurrent.futures, json, os, random, re, shutil, subprocess, sys, tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
HARNESS = os.environ.get("HOLDOUT_FUZZ_HARNESS") or os.path.join(ROOT, "src/Holdout.Harness/bin/Release/net10.0/Holdout.Harness.dll")
PLAY = "wait 30\nload MissionScene\nwait 30\nload stage_1\nwait 20\naxis Joystick 0.3 1\nkey R\nwait 60\naxis Joystick 0 0\nload MainMenu\nwait 30\nquit\n"
TAGS = ("int", "float", "string")


def harness(data, *args):
    return subprocess.run(["dotnet", HARNESS, "--data-dir", data, "--lang", "English", *args],
                          capture_output=True, text=True, errors="replace", timeout=300)


def catalogue(store, key):
    return json.loads(store[key]["string"])["Items"]


def progress(path):
    """The facts the player cares about, or None when the file cannot be read as a store."""
    try:
        with open(path, "rb") as f:
            store = json.loads(f.read().decode("utf-8"))
        weapons = {w["id"]: (w["buy"], w["upgradeLevel"], w["startCost"]) for w in catalogue(store, "weaponsOptions")}
        suits = {s["id"]: (s["buy"], s["defPercent"], s["cost"]) for s in catalogue(store, "exoskeletonList")}
        stages = {s["id"]: (s["curWave"], s["unlock"]) for s in catalogue(store, "stageList")}
        return {
            "money": store["money"]["int"],
            "weapons": weapons, "suits": suits, "stages": stages,
            "grenades": [(g["count"], g["upgradeLevel"]) for g in catalogue(store, "grenadeList")],
            "kits": [(k["count"], k["upgradeLevel"]) for k in catalogue(store, "medicineKitList")],
            "settings": (store["touchpad_sens"]["float"], store["bgSound"]["int"], store["joystick_position"]["string"]),
        }
    except Exception:
        return None


def base_store(folder):
    """A first run, then a player's progress written into it, kept as prefs.json and as its backup."""
    r = harness(folder, "--frames", "3")
    assert r.returncode == 0, r.stderr
    path = os.path.join(folder, "prefs.json")
    with open(path, encoding="utf-8") as f:
        store = json.load(f)
    def edit(key, change):
        items = catalogue(store, key)
        for item in items: change(item)
        store[key] = {"string": json.dumps({"Items": items}, ensure_ascii=False, separators=(",", ":"))}
    store["money"] = {"int": 54160}
    store["touchpad_sens"] = {"float": 2.5}
    store["bgSound"] = {"int": 0}
    store["joystick_position"] = {"string": "fixed"}
    edit("weaponsOptions", lambda w: w.update(buy=True, upgradeLevel=4) if w["id"] == "weapon_ak" else None)
    edit("exoskeletonList", lambda s: s.update(buy=True) if s["id"] == "skeleton_two" else None)
    edit("grenadeList", lambda g: g.update(count=7, upgradeLevel=3))
    edit("medicineKitList", lambda k: k.update(count=2))
    edit("stageList", lambda s: s.update(curWave=5) if s["id"] == "stage_1" else s.update(unlock=True) if s["id"] == "stage_2" else None)
    text = json.dumps(store, indent=2, ensure_ascii=False).encode("utf-8")
    for name in ("prefs.json", "prefs.json.bak"):
        with open(os.path.join(folder, name), "wb") as f:
            f.write(text)
    for name in ("prefs.json.bak2", "player.log"):
        if os.path.exists(os.path.join(folder, name)): os.remove(os.path.join(folder, name))
    return progress(path)


def damage(data, rng):
    """One random fault of the kinds disks, editors and sync tools leave; returns its name."""
    kind = rng.choice(["bit flips", "byte inserted", "bytes deleted", "cut short", "invalid UTF-8 byte", "type tag changed", "zeroed block"])
    b = bytearray(data)
    if kind == "bit flips":
        for _ in range(rng.randint(1, 4)):
            i = rng.randrange(len(b)); b[i] ^= 1 << rng.randrange(8)
    elif kind == "byte inserted":
        b.insert(rng.randrange(len(b)), rng.randrange(256))
    elif kind == "bytes deleted":
        i = rng.randrange(len(b)); del b[i:i + rng.randint(1, 16)]
    elif kind == "cut short":
        b = b[:rng.randrange(len(b))]
    elif kind == "invalid UTF-8 byte":
        b[rng.randrange(len(b))] = rng.choice([0xFF, 0xC3, 0x80, 0xFE])
    elif kind == "type tag changed":
        tags = [m.start() for m in re.finditer(rb'"(int|float|string)"', bytes(b))]
        i = rng.choice(tags) + 2; b[i] = (b[i] + 1) % 128
    elif kind == "zeroed block":
        i = rng.randrange(len(b)); b[i:i + 64] = bytes(min(64, len(b) - i))
    return kind, bytes(b)


def one(base, played, seed):
    rng = random.Random(seed)
    with tempfile.TemporaryDirectory(prefix="holdout-fuzz-") as folder:
        for name in ("prefs.json", "prefs.json.bak"):
            shutil.copy(os.path.join(base, name), folder)
        path = os.path.join(folder, "prefs.json")
        with open(path, "rb") as f: original = f.read()
        kind, damaged = damage(original, rng)
        with open(path, "wb") as f: f.write(damaged)
        script = os.path.join(folder, "play.script")
        with open(script, "w") as f: f.write(PLAY)
        r = harness(folder, "--script", script)
        log = open(os.path.join(folder, "player.log"), encoding="utf-8", errors="replace").read() if os.path.exists(os.path.join(folder, "player.log")) else ""
        recovered = sorted(set(re.findall(r"Preference '([^']+)' in prefs\.json is unusable", log)))
        kept = progress(path)
        if r.returncode != 0: outcome = f"crashed (exit {r.returncode})"
        elif kept != played: outcome = "lost or changed something"
        elif recovered or "is damaged" in log: outcome = "recovered part"
        else: outcome = "intact"
        detail = "" if kept == played or kept is None else ", ".join(k for k in played if kept.get(k) != played[k])
        return seed, kind, outcome, recovered, detail, (r.stderr[-400:] if r.returncode else "")


def main():
    runs = int(sys.argv[1]) if len(sys.argv) > 1 else 300
    seed = int(sys.argv[2]) if len(sys.argv) > 2 else 1
    parallel = int(sys.argv[3]) if len(sys.argv) > 3 else 4
    base = tempfile.mkdtemp(prefix="holdout-fuzz-base-")
    played = base_store(base)
    assert played is not None
    outcomes, keys, kinds = collections.Counter(), collections.Counter(), collections.Counter()
    with concurrent.futures.ThreadPoolExecutor(parallel) as pool:
        for s, kind, outcome, recovered, detail, err in pool.map(lambda s: one(base, played, s), range(seed, seed + runs)):
            outcomes[outcome] += 1; kinds[(kind, outcome)] += 1
            for k in recovered: keys[k] += 1
            if outcome.startswith(("crashed", "lost")): print(f"seed {s}: {kind}: {outcome} {detail} {err}")
    shutil.rmtree(base)
    print(f"{runs} damaged stores, each beside a good backup:")
    for outcome, n in outcomes.most_common(): print(f"  {outcome}: {n}")
    print("  keys recovered (runs): " + ", ".join(f"{k} {n}" for k, n in keys.most_common()))
    print("  by damage: " + "; ".join(f"{k} → {o}: {n}" for (k, o), n in sorted(kinds.items())))


if __name__ == "__main__":
    main()
