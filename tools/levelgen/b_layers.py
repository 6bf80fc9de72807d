"""Tanks that hold liquids in layers, the lowest pouring first, and the lids and switches thrown while they pour."""
import os
from level import Level, tap, hold, drag
from look import WATER, BERRY, POISON
from parts import box, wall, walls, point_pin, holder_in_cup, slide_pin, turn_wall
from b_pieces import layered_hopper

SWEEP = os.environ.get("SWEEP")


def sweep(lv, make, times):
    """Scratch: wrong moves at each of the times, to see which win."""
    if SWEEP:
        for t in times:
            lv.loses_by(f"sweep {t}", *make(t))


def layers_over_a_lid(lv, x, side, layers, top_y=2.6, lid_y=-2.6, cup_y=-7.2, idw=None, height=4.9, outlet=0.7, **holder_kw):
    """A tank in layers over a lid that sheds what lands on it outward (side -1: to the left), over a holder's cup
    (for the top layer's liquid unless idw says). Returns the tank's pin and the lid's point."""
    if idw is None:
        idw = layers[-1][0] if layers[-1][0] != POISON else layers[0][0]
    lv.add(layered_hopper(lv, x, top_y, layers, outlet=outlet, top_half=1.2, height=height, dx=1.9 * side))
    lid = (x + 0.5 * side, lid_y)
    lv.add(point_pin(lv, *lid, 4.4, 4.6 * side, angle=-22 * side))
    lv.add(holder_in_cup(lv, x, cup_y, idw, half=1.7, depth=2.6, **holder_kw))
    return (x, top_y - 0.05), lid


def poison_comes_first():
    lv = Level("two tanks in layers: poison at the bottom pours first; open each lid only once its colour comes",
               limit=14, cam=11)
    blue, blue_lid = layers_over_a_lid(lv, -2.9, -1, [(POISON, 4), (WATER, 12)])
    pink, pink_lid = layers_over_a_lid(lv, 2.9, 1, [(POISON, 4), (BERRY, 12)])
    lv.wins_by(tap(0.5, *blue), tap(3.3, *blue_lid), tap(4.5, *pink), tap(7.3, *pink_lid))
    lv.loses_by("the lids first: the poison pours into the holders", tap(0.5, *blue_lid), tap(1.2, *pink_lid), tap(2.0, *blue), tap(2.8, *pink))
    lv.loses_by("a lid too soon: the poison is still coming", tap(0.5, *blue), tap(1.2, *blue_lid))
    sweep(lv, lambda t: [tap(0.5, *blue), tap(t, *blue_lid), tap(0.5, *pink), tap(t, *pink_lid)], [1.5, 2.0, 2.5, 3.0, 3.5, 4.0, 4.5, 5.0])
    return lv


def bar_drag(at, frm, to, hold_after=0.8):
    """A drag of a slide bar from one of its stops to another, a little past it."""
    dx, dy = to[0] - frm[0], to[1] - frm[1]
    past = (to[0] + 0.3 * (1 if dx > 0 else -1 if dx < 0 else 0), to[1] + 0.3 * (1 if dy > 0 else -1 if dy < 0 else 0))
    return drag(at, [frm, (frm[0] + dx / 2, frm[1] + dy / 2), past], 0.3, hold_after=hold_after)


def poison_in_the_middle():
    lv = Level("poison between two layers of water: slide the bar under the stream while the poison pours, then away again",
               limit=14, cam=11)
    tank = (0.6, 2.6)
    lv.add(layered_hopper(lv, *tank, [(WATER, 3), (POISON, 5), (WATER, 12)], outlet=0.7, top_half=1.25, height=5.8, dx=1.9))
    away, under = (3.6, 0.3), (0.5, 0.3)
    lv.add(slide_pin(lv, *away, 3.2, [(0, 0), (under[0] - away[0], 0)], angle=20, speed=1000))
    lv.add(wall(-1.2, -0.5, -5.4, -2.1))
    lv.add(holder_in_cup(lv, tank[0], -7.2, half=2.0, depth=2.8))
    pin = (tank[0], tank[1] - 0.05)
    lv.wins_by(bar_drag(0.5, away, under), tap(2.0, *pin), bar_drag(5.1, under, away))
    lv.loses_by("the tank alone: the poison follows the water", tap(0.5, *pin))
    lv.loses_by("the bar left under the stream: the last water runs off", bar_drag(0.5, away, under), tap(2.0, *pin))
    sweep(lv, lambda t: [bar_drag(0.5, away, under), tap(2.0, *pin), bar_drag(t, under, away)], [4.0, 4.4, 4.8, 5.2, 5.6, 6.0, 6.4, 6.8])
    return lv


def turn_when_the_water_comes():
    lv = Level("a tank in layers beside a turning wall: the poison falls past it; turn the wall under the stream when the water comes",
               limit=14, cam=11)
    tank = (-1.6, 2.8)
    lv.add(layered_hopper(lv, *tank, [(POISON, 6), (WATER, 15)], outlet=0.7, top_half=1.35, height=5.9, dx=-1.9))
    # Upright, the wall stands just right of the stream; turned a little anticlockwise it leans under it and sends it right.
    pivot = (tank[0] + 0.75, -1.2)
    lv.add(turn_wall(lv, *pivot, 0.4, speed=45, h=3.2))
    lv.add(holder_in_cup(lv, 2.6, -7.2, half=2.0, depth=2.8), wall(5.45, -4.6, 5.45, -0.4))
    pin = (tank[0], tank[1] - 0.05)
    lv.wins_by(tap(0.5, *pin), hold(2.6, *pivot, 1.0))
    lv.loses_by("the wall turned first: the poison runs into the holder", hold(0.5, *pivot, 0.8), tap(2.0, *pin))
    lv.loses_by("turned too far: the wall leans the other way", tap(0.5, *pin), hold(2.6, *pivot, 3.0))
    sweep(lv, lambda t: [tap(0.5, *pin), hold(t, *pivot, 0.8)], [1.5, 1.8, 2.1, 2.4, 2.7, 3.0, 3.3, 3.6])
    sweep(lv, lambda t: [tap(0.5, *pin), hold(2.4, *pivot, t)], [0.3, 0.5, 0.7, 0.9, 1.1, 1.3, 1.5, 1.7, 1.9])
    return lv




def blue_before_pink():
    lv = Level("the level ends when the last slime is full: start the big blue one first, so the pink one is full before "
               "the poison on top of its berry comes", limit=14, cam=11)
    blue, blue_lid = layers_over_a_lid(lv, -2.9, -1, [(WATER, 21)], height=6.1, outlet=0.6, percent=1.1)
    pink, pink_lid = layers_over_a_lid(lv, 2.9, 1, [(POISON, 4), (BERRY, 10), (POISON, 6)], idw=BERRY, height=6.1)
    lv.wins_by(tap(0.3, *blue_lid), tap(0.6, *blue), tap(3.6, *pink), tap(5.4, *pink_lid))
    lv.loses_by("both at once: the pink slime is full too soon and the poison on top follows", tap(0.3, *blue_lid), tap(0.6, *blue),
                tap(0.9, *pink), tap(2.7, *pink_lid))
    lv.loses_by("the blue tank before its lid: the water runs off the side", tap(0.6, *blue), tap(3.6, *pink), tap(5.4, *pink_lid))
    sweep(lv, lambda t: [tap(0.3, *blue_lid), tap(0.6, *blue), tap(t, *pink), tap(t + 1.9, *pink_lid)], [0.6, 1.5, 2.4, 3.3, 4.2, 5.1, 6.0])
    sweep(lv, lambda t: [tap(0.3, *blue_lid), tap(0.6, *blue), tap(3.0, *pink), tap(t, *pink_lid)], [3.9, 4.2, 4.5, 4.8, 5.1, 5.4, 5.7])
    return lv


LEVELS = [poison_comes_first, poison_in_the_middle, turn_when_the_water_comes, blue_before_pink]
