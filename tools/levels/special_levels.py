#!/usr/bin/env python3
"""Writes the boss levels 80001-80010 (resources/Data/level) and the three hand-made flying levels used by the
tests and screenshots (tests/Hexpop.Tests/Fixtures/Flying/Data/level). Deterministic: run it again after a
change and commit what it writes."""
import json, os, random

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))


def cell(key, r, c, i=0):
    return {"key": key, "x": str(r), "y": str(c), "s": "0", "i": str(i)}


def cols(r):
    return 11 - (r % 2)


def around(r, c):
    c2 = c + 1 if r % 2 == 1 else c - 1
    out = []
    for rr, cc in ((r, c - 1), (r, c + 1), (r - 1, c), (r + 1, c), (r - 1, c2), (r + 1, c2)):
        if 0 <= rr < 150 and 0 <= cc < cols(rr):
            out.append((rr, cc))
    return out


def level(shots, stars, kind, count, chance, bubbles, zq=None, ready=None, gang=None):
    d = {"BallNumber": shots, "Star": {"star1": stars[0], "star2": stars[1], "star3": stars[2]},
         "ReadyBubble": ready or {"R1": 0, "R2": 0, "R3": 0, "R4": 0},
         "Gang": gang or {"Gang1": 1, "Gang2": 0, "Gang3": 0, "Gang4": 0, "Gang5": 0},
         "LevelType": {"Type": kind, "Number": count},
         "ObjChance": [{"Key": k, "P": "10"} for k in chance], "bubble": bubbles, "sub": []}
    if zq is not None:
        d["zqsub"] = [cell("ZQ", zq[0], zq[1])]
    return json.dumps(d, separators=(",", ":"))


def write(path, text):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w") as f:
        f.write(text)


def boss_level(n):
    rnd = random.Random(8000 + n)
    ncol = 3 + min(2, (n - 1) // 3)                 # 3 colours at first, 5 from the seventh on
    colours = "ABCDE"[:ncol]
    rows = 7 + (n - 1) // 2                          # 7 to 11 rows
    br, bc = 3, 5                                    # the boss sits in the middle of the upper board
    boss = {(br, bc)} | set(around(br, bc))
    out = [cell("HBoss", br, bc, 0)] + [cell("HBoss", r, c, 1) for r, c in around(br, bc)]
    blockers = "FGHIJK"
    for r in range(rows):
        for c in range(cols(r)):
            if (r, c) in boss:
                continue
            k = rnd.choice(colours)
            # Later bosses bring a few blockers and, from the eighth on, a pole bubble or two.
            if n >= 4 and r >= 5 and rnd.random() < 0.04 * (n - 3) / 2:
                k = rnd.choice(blockers)
            elif n >= 8 and r == rows - 1 and rnd.random() < 0.08:
                k = rnd.choice("OLMN")
            out.append(cell(k, r, c))
    return level(30 + 2 * (n - 1), (3000, 6000, 9000), 1, 1, colours, out)


def filled(rows, skip, key="B"):
    return [cell(key, r, c) for r in range(rows) for c in range(cols(r)) if (r, c) not in skip]


def flying_levels():
    red = {"R1": 1, "R2": 1, "R3": 1, "R4": 1}
    # 1: the elf in row 4, its way up blocked by a red column; one red shot clears it.
    channel = [(0, 5), (1, 5), (2, 5), (3, 5)]
    b1 = filled(5, set(channel) | {(4, 5)}) + [cell("A", r, c) for r, c in channel]
    one = level(10, (500, 1000, 1500), 1, 1, "AB", b1, zq=(4, 5), ready=red)
    # 2: the elf in row 5 with an open channel to row 0: it flies at once.
    open_ch = {(0, 5), (1, 5), (2, 5), (3, 5), (4, 5)}
    two = level(10, (500, 1000, 1500), 1, 1, "AB", filled(6, open_ch | {(5, 5)}), zq=(5, 5))
    # 3: a deep board; the elf in row 16 waits under a red plug in rows 13-15; clearing it lets the elf up
    # to the blue ceiling in row 2, the view follows the elf and the bubbles below drop in the bottom zone.
    plug = [(13, 5), (14, 5), (15, 5)]
    shaft = {(r, 5) for r in range(3, 13)}
    below = {(r, c) for r in range(17, 21) for c in (4, 5)}
    b3 = filled(21, shaft | set(plug) | {(16, 5)} | below) + [cell("A", r, c) for r, c in plug]
    three = level(12, (500, 1000, 1500), 1, 1, "AB", b3, zq=(16, 5), ready=red)
    return {1: one, 2: two, 3: three}


def boss_fixtures():
    boss = [(1, 5)] + around(1, 5)
    bcells = [cell("HBoss", 1, 5, 0)] + [cell("HBoss", r, c, 1) for r, c in around(1, 5)]
    # 1: red rows under the boss; one red shot clears them and five of them touch the boss (10 damage).
    b1 = bcells + [cell("B" if r < 2 else "A", r, c) for r in range(4) for c in range(cols(r)) if (r, c) not in boss]
    one = level(10, (500, 1000, 1500), 1, 1, "AB", b1, ready={"R1": 1, "R2": 1, "R3": 1, "R4": 1})
    # 2: a red board and blue shots that never match, for the counter-move.
    b2 = bcells + [cell("A", r, c) for r in range(4) for c in range(cols(r)) if (r, c) not in boss]
    two = level(10, (500, 1000, 1500), 1, 1, "AB", b2, ready={"R1": 2, "R2": 2, "R3": 2, "R4": 2})
    # 3: two fire bubbles beside the boss, for a win by a power.
    fire = {(2, 4): "SH", (3, 5): "SH"}
    b3 = bcells + [cell(fire.get((r, c), "A"), r, c) for r in range(4) for c in range(cols(r)) if (r, c) not in boss]
    three = level(10, (500, 1000, 1500), 1, 1, "AB", b3, ready={"R1": 2, "R2": 2, "R3": 2, "R4": 2})
    return {80001: one, 80002: two, 80003: three}


def main():
    for n in range(1, 11):
        write(os.path.join(ROOT, "resources/Data/level/Level_%d.txt" % (80000 + n)), boss_level(n))
    fx = os.path.join(ROOT, "tests/Hexpop.Tests/Fixtures/Flying/Data/level")
    for n, text in flying_levels().items():
        write(os.path.join(fx, "Level_%d.txt" % n), text)
    bx = os.path.join(ROOT, "tests/Hexpop.Tests/Fixtures/Boss")
    for n, text in boss_fixtures().items():
        write(os.path.join(bx, "Level_%d.txt" % n), text)


if __name__ == "__main__":
    main()
