"""Levels 41-50 in play order: harder as puzzles. The order of moves, timing, a liquid spent to help another, two or three
mechanisms at once; every fifth is a harder one."""
import math
from level import Level, tap, hold, drag
from look import WATER, BERRY, LIME, POISON
from parts import (box, wall, walls, tube, reservoir, cup, liquid, holder, holder_in_cup, point_pin, slide_pin, turn_wall,
                   teleport, conveyor, aimed_emitter, drops, hopper, body, fill_box, tank, lava_drops, lava_body, cooler,
                   cooling_water)
from lava import dish, water_to_cool, lava_ledge


def lava_fills_the_pit():
    lv = Level("lava as a tool: the water's way crosses a pit that would swallow it; fill the pit with lava, then let the water "
               "cool it and run over", limit=12, cam=11.2)
    cid, cool = cooler(lv)
    lv.add(cool)
    # The pit, with the lava's tank right over it.
    px, top, bottom, inner = -0.4, 1.2, 0.2, 2.2
    lv.add(box(px - inner / 2 - 0.15, (top + bottom) / 2, 0.3, top - bottom + 0.3), box(px + inner / 2 + 0.15, (top + bottom) / 2, 0.3, top - bottom + 0.3),
           box(px, bottom - 0.15, inner + 0.6, 0.3))
    lava = (px, 5.0)
    lv.add(reservoir(*lava, inner=2.0, height=2.2), point_pin(lv, *lava, 2.4, -2.6))
    lv.add(lava_body(lv, lava_drops(px - 0.78, lava[1] + 0.36, 6, 5)))
    # The water, top right, onto a ramp that ends over the pit's right edge.
    water = (3.8, 6.4)
    water_to_cool(lv, cid, water, 2.2, 2.6, 9)
    lv.add(wall(5.6, 4.8, px + inner / 2 + 0.4, top + 0.8))
    # Past the pit's left edge a floor down to the holder.
    lv.add(wall(px - inner / 2 - 0.35, top - 0.1, -3.4, 0.2))
    lv.add(holder_in_cup(lv, -3.8, -5.6, half=2.0, depth=3.0, percent=2.6))
    lv.wins_by(tap(0.5, *lava), tap(2.5, *water))
    lv.loses_by("water first: the pit swallows it", tap(0.5, *water), tap(3.0, *lava))
    return lv


LEVELS = [lava_fills_the_pit]
