"""Levels where one liquid is shared between two holders by turning a wall under it while it falls, after the poison
has been sent another way."""
import math
from level import Level, tap, hold
from parts import box, wall, along, slide_pin, turn_wall, holder_in_cup
from tricks import bar_drag
from timing import poison_then_water


def floor_with_a_covered_gap(lv, x0, y0, x1, y1, d_gap, half_gap=0.9):
    """A floor sloping down to the left from (x1, y1) to (x0, y0), with a gap d_gap along it; the cover lies in the gap
    flush with the floor and, dragged off, rides up out of it and down the floor. Returns the cover's two stops."""
    angle = math.degrees(math.atan2(y1 - y0, x1 - x0))
    lv.add(wall(x0, y0, *along(x0, y0, angle, d_gap - half_gap - 0.2)), wall(*along(x0, y0, angle, d_gap + half_gap + 0.2), x1, y1))
    on, off = along(x0, y0, angle, d_gap, 0.0), along(x0, y0, angle, d_gap - 2.6, 0.45)
    lv.add(slide_pin(lv, *on, 2 * half_gap + 0.4, [(0, 0), (off[0] - on[0], off[1] - on[1])], angle=angle))
    return on, off


def share_after_the_poison():
    lv = Level("one pin lets the poison and then the water go; the poison rolls over the covered gap and away; slide the cover "
               "off after it, then turn the wall under the gap half way through the water, for two slimes", limit=16, cam=11.2)
    tank = poison_then_water(lv, water_rows=11)
    on, off = floor_with_a_covered_gap(lv, -6.0, -2.2, 5.3, 2.4, 4.85)
    # What falls through the gap goes straight down to the left holder, or, with the wall turned into it, to the right.
    pivot = (-0.8, -3.5)
    lv.add(turn_wall(lv, *pivot, 0.4, speed=120, h=3.4))
    lv.add(holder_in_cup(lv, -2.6, -7.6, half=1.8, depth=2.8, percent=9), holder_in_cup(lv, 2.6, -7.6, half=1.8, depth=2.8, percent=11))
    # The poison leaves the floor's end over the left edge, outside the left holder's wall.
    lv.add(box(-5.5, -3.6, 0.3, 1.6))
    lv.wins_by(tap(0.5, *tank), bar_drag(3.0, on, off, hold_after=0.3), hold(3.9, *pivot, 0.35))
    lv.loses_by("the cover off first: the poison falls through the gap", bar_drag(0.5, on, off, hold_after=0.3), tap(1.4, *tank),
                hold(3.9, *pivot, 0.35))
    lv.loses_by("the wall left alone: all the water goes left", tap(0.5, *tank), bar_drag(2.6, on, off, hold_after=0.3))
    return lv


LEVELS = [share_after_the_poison]
