#!/usr/bin/env python3
"""Reads a shop-shape run's "rect NAME: X Y W H" lines on standard input; fails when a rectangle leaves the window,
a part of the first card leaves the card row (which clips what sticks out), or the tab bar overlaps its neighbours."""
import sys

INSIDE = ["btn_to_menu_mission", "magazine_control_items", "start_ad_reward", "Shop_items"]
IN_ROW = ["Title_weapon", "buy_block", "Equipped_text"]
APART = [("magazine_control_items", "start_ad_reward"), ("magazine_control_items", "btn_to_menu_mission")]


def main(label):
    rects = {}
    for line in sys.stdin:
        if line.startswith("rect ") and ": " in line:
            name, numbers = line[5:].split(": ", 1)
            rects[name] = [float(v) for v in numbers.split()]
    problems = [f"no rectangle for {name}" for name in ["Canvas"] + INSIDE + IN_ROW if name not in rects]
    if not problems:
        for names, outer, what in [(INSIDE, rects["Canvas"], "the window"), (IN_ROW, rects["Shop_items"], "the card row")]:
            ox, oy, ow, oh = outer
            for name in names:
                x, y, w, h = rects[name]
                if x < ox - 0.5 or y < oy - 0.5 or x + w > ox + ow + 0.5 or y + h > oy + oh + 0.5:
                    problems.append(f"{name} {x:g} {y:g} {w:g} {h:g} leaves {what} ({ox:g} {oy:g} {ow:g} {oh:g})")
        for a, b in APART:
            ax, ay, aw, ah = rects[a]
            bx, by, bw, bh = rects[b]
            if ax < bx + bw and bx < ax + aw and ay < by + bh and by < ay + ah:
                problems.append(f"{a} overlaps {b}")
    for problem in problems:
        print(f"shop at {label}: {problem}")
    if not problems:
        print(f"shop at {label}: every rectangle inside, the tabs clear of their neighbours")
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1]))
