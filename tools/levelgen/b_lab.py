"""Scratch experiments (not shipped)."""
from level import Level, tap, hold, drag
from look import WATER, BERRY, POISON, LAVA
from parts import *
from b_pieces import layered_hopper


def e_belt_holder():
    lv = Level("exp belt holder", limit=14, cam=11)
    belt = conveyor(lv, -4.0, count=3, width=2.0, gap=5.0)
    h = holder(lv, 0, 0.45)
    # parent the holder to the first plate, at its centre in plate units (scale width x 0.2)
    h["position"] = [0, 2.25]
    h["scale"] = [0.5, 5, 1]
    belt["children"][1].setdefault("children", []).append(h)
    lv.add(belt)
    bw, water = tank(-3.6, 6.5, 2.6, 10)
    lv.add(bw, aimed_emitter(lv, -2.6, 5.8, water))
    lv.wins_by(hold(0.5, -4.0, 7.5, 5.0))
    return lv


def e_u_tube():
    lv = Level("exp u tube", limit=14, cam=10)
    # U: left arm x -2.4..-1.2, right arm x 0.0..1.2, bottom at -5; a wall between them from -4.0 up
    lv.add(box(-2.55, -1.6, 0.3, 7.0), box(-0.6, -2.35, 0.3, 3.3), box(1.35, -3.6, 0.3, 3.0), box(-0.6, -5.15, 4.2, 0.3))
    lv.add(body(lv, WATER, drops(-2.25, -4.8, 11, 5)))
    lv.add(reservoir(-1.8, 5.0, inner=1.6, height=3.0), point_pin(lv, -1.8, 5.0, 2.0, -2.2))
    lv.add(lava_body(lv, lava_drops(-2.4, 5.36, 5, 9)))
    lv.add(wall(1.5, -2.2, 3.0, -3.5))
    lv.add(holder_in_cup(lv, 3.6, -6.6, half=1.4, depth=2.2))
    lv.wins_by(tap(0.5, -1.8, 5.0))
    return lv
