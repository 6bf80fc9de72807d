"""A liquid used to block or push another: one liquid poured first fills a pocket, or shoves another out of a bent pipe.
Not in the play order: neither holds up with the shipped liquid. Water poured over a pool of poison heaps on it and
washes some of it on, instead of running over it, and a column of water does not push the liquid in a bent pipe up
its other arm (the drops jam in the bend). Kept for the next try."""
from level import Level, tap
from look import WATER, POISON
from parts import box, wall, reservoir, liquid, holder_in_cup, point_pin, drops, body


def poison_fills_the_pocket():
    lv = Level("a liquid that blocks another: the water falls on a ridge and half of it runs into a pocket; fill the pocket "
               "with the poison first, so all the water runs the other way", limit=12, cam=11)
    peak = (0.4, 0.6)
    # The pocket: a tall wall on the left, the ridge's left slope on the right.
    lv.add(box(-2.55, 0.5, 0.3, 1.8), box(-1.3, -0.35, 2.8, 0.3), wall(-0.2, -0.2, *peak), wall(*peak, 2.2, -1.2), wall(5.4, -3.8, 5.4, 0.0))
    poison = (-1.5, 4.2)
    lv.add(reservoir(*poison, inner=2.0, height=2.8), point_pin(lv, *poison, 2.4, -2.6), liquid(lv, POISON, *poison, 2.0, 9))
    water = (-0.3, 6.2)
    lv.add(reservoir(*water, inner=1.8, height=3.0), point_pin(lv, *water, 2.2, 2.4), liquid(lv, WATER, *water, 1.8, 11))
    lv.add(holder_in_cup(lv, 3.0, -6.0, half=2.0, depth=3.0, poison=6))
    lv.wins_by(tap(0.5, *poison), tap(2.5, *water))
    lv.loses_by("water first: half of it runs into the pocket, and the poison then runs over it", tap(0.5, *water), tap(3.5, *poison))
    return lv


def water_pushes_the_poison():
    lv = Level("a liquid that pushes another: poison rests in a bent pipe; the water poured into its wide arm pushes the poison "
               "out of the narrow one first; open the lid over the holder only once the water follows", limit=14, cam=11)
    # The bent pipe: a wide arm on the left, a narrow one on the right whose lip is lower, joined along the bottom.
    lv.add(box(-2.75, -0.15, 0.3, 4.7), box(-1.2, 0.2, 0.4, 3.6), box(-0.25, -1.25, 0.3, 2.1), box(-1.5, -2.35, 2.8, 0.3))
    pois = drops(-2.45, -2.05, 7, 2, POISON) + drops(-0.85, -1.5, 2, 4, POISON)
    lv.add(body(lv, POISON, pois))
    water = (-1.95, 2.5)
    lv.add(reservoir(*water, inner=1.6, height=5.0), point_pin(lv, *water, 2.0, -2.2), liquid(lv, WATER, *water, 1.6, 17))
    lv.add(wall(-0.1, -0.3, 1.6, -1.0))
    lid = (3.2, -2.6)
    lv.add(point_pin(lv, *lid, 4.0, 4.6, angle=-12))
    lv.add(holder_in_cup(lv, 2.6, -6.6, half=1.8, depth=2.6, poison=6))
    lv.wins_by(tap(0.5, *water), tap(3.5, *lid))
    lv.loses_by("the lid first: the poison comes out first", tap(0.5, *lid), tap(1.0, *water))
    return lv
